/*
 * Records lifecycle hooks so that tests can compare their exact order. Every recorder appends its
 * label and the hook's name to the one static Journal, so entries from several objects appear in
 * the order of the calls. The Journal outlives a test and must be cleared before the part to be
 * checked.
 */
using Engine;

namespace Engine.Tests.Core;

/// <summary>A component that writes each hook it receives into a shared journal.</summary>
public class HookRecorder : Component
{
    public static readonly List<string> Journal = new();
    public string Label = "";

    protected override void Awake() => Journal.Add(Label + ".Awake");
    protected override void OnEnable() => Journal.Add(Label + ".OnEnable");
    protected override void Start() => Journal.Add(Label + ".Start");
    protected override void Update() => Journal.Add(Label + ".Update");
    protected override void FixedUpdate() => Journal.Add(Label + ".FixedUpdate");
    protected override void LateUpdate() => Journal.Add(Label + ".LateUpdate");
    protected override void OnDisable() => Journal.Add(Label + ".OnDisable");
    protected override void OnDestroy() => Journal.Add(Label + ".OnDestroy");
    protected override void OnAfterDestroy() => Journal.Add(Label + ".OnAfterDestroy");

    public static HookRecorder On(GameObject gameObject, string label)
    {
        // The label is set before the component is added, so that even the first hook is recorded
        // under it.
        var recorder = new HookRecorder { Label = label };
        return gameObject.AddComponent(recorder);
    }
}
