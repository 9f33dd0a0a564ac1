/*
 * Checks that a template's copy is complete before its creation hooks run, and that templates can
 * be inspected without touching the scene. Inspector records in Awake which neighbours it can
 * already see, so its static list shows both when the hook ran and what existed then.
 */
using Engine;
using Engine.Content;
using Game.Tests.Support;

namespace Game.Tests.Framework;

public class PrefabsTests : GameTestBase
{
    private sealed class Part : Component { }

    /// <summary>Writes down, in its creation hook, what of its copy was already there.</summary>
    private sealed class Inspector : Component
    {
        public static readonly List<string> seen = new();

        protected override void Awake() =>
            seen.Add($"sibling={GetComponent<Part>() is not null} child={Transform.Find("child")?.GameObject.GetComponent<Part>() is not null}");
    }

    /// <summary>
    /// The list is static and keeps entries from earlier tests, so each test starts by emptying it.
    /// </summary>
    public PrefabsTests() => Inspector.seen.Clear();

    private static void RegisterBuiltInSteps() =>
        Prefabs.Register<Inspector>(parent =>
        {
            var root = new GameObject("root", parent);
            // Inspector goes on before its sibling and child. A hook that ran straight away would
            // record False for both, so the order matters to the tests.
            var inspector = root.AddComponent<Inspector>();
            root.AddComponent<Part>();
            new GameObject("child", root.Transform).AddComponent<Part>();
            return inspector;
        });

    [Fact]
    public void ACopyComesAliveOnlyOnceTheWholeCopyExists()
    {
        RegisterBuiltInSteps();
        var parent = new GameObject("parent");

        var inspector = Prefabs.Instantiate<Inspector>(parent.Transform);

        Assert.Equal(["sibling=True child=True"], Inspector.seen);
        // The copy is named after the template, not "root" as the builder called it.
        Assert.Equal("Inspector", inspector.Name);
        Assert.Same(parent.Transform, inspector.Transform.Parent);
    }

    [Fact]
    public void AnOuterBatchHoldsTheHooksUntilItEnds()
    {
        RegisterBuiltInSteps();
        // Instantiate must not run the hooks itself while this batch is open; they wait until the
        // using block closes.
        using (ObjectBatch.Begin())
        {
            Prefabs.Instantiate("Inspector");
            Assert.Empty(Inspector.seen);
        }
        Assert.Single(Inspector.seen);
    }

    [Fact]
    public void InspectingATemplateRunsNoHookAndLeavesNothingInTheScene()
    {
        RegisterBuiltInSteps();
        int roots = SceneManager.ActiveScene.Roots.Count;

        // Builds a copy just for the callback. No Awake is recorded, and the count of root objects
        // stays as it was before the call.
        bool hasPart = Prefabs.Inspect("Inspector", copy => copy.GetComponent<Part>() is not null);

        Assert.True(hasPart);
        Assert.Empty(Inspector.seen);
        Assert.Equal(roots, SceneManager.ActiveScene.Roots.Count);
    }

    [Fact]
    public void UnknownTemplatesFailAndTheEngineResetForgetsTemplates()
    {
        RegisterBuiltInSteps();
        Assert.True(Prefabs.Has("Inspector"));
        Assert.Throws<KeyNotFoundException>(() => Prefabs.Instantiate("Missing"));

        // Clears the template registry, so templates have to be registered again after a reset.
        Engine.Hosting.EngineState.ResetAll();

        Assert.False(Prefabs.Has("Inspector"));
        Assert.Empty(Prefabs.All);
    }
}
