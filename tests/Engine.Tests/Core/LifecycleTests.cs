/*
 * Tests how the engine creates, activates, updates and destroys objects, and how scenes,
 * transforms and routines behave. Tests of hook order attach HookRecorders, run frames on a
 * HeadlessHost where needed and compare the Journal with an exact list. Many clear the Journal
 * after the setup, so that only the hooks under test remain. StepCounter serves where the number
 * or frame of physics steps matters, or where just any component is needed.
 */
using System.Globalization;
using System.Numerics;
using Engine.Hosting;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    public LifecycleTests()
    {
        // Engine state and the Journal are static. xUnit runs this constructor before each test,
        // so nothing is carried over from the one before.
        EngineState.ResetAll();
        HookRecorder.Journal.Clear();
    }

    [Fact]
    public void FindTakesAChildsNameOrAPathDownTheHierarchy()
    {
        var root = new GameObject("root");
        var card = new GameObject("Card", root.Transform);
        var close = new GameObject("Close", card.Transform);
        Assert.Same(card.Transform, root.Transform.Find("Card"));
        Assert.Same(close.Transform, root.Transform.Find("Card/Close"));
        // A bare name is matched against direct children only, and Close is a grandchild. The two
        // lines after it show that a path broken at its last or first step gives null too.
        Assert.Null(root.Transform.Find("Close"));
        Assert.Null(root.Transform.Find("Card/Open"));
        Assert.Null(root.Transform.Find("Panel/Close"));
    }

    [Fact]
    public void CreationWaitsForTheFirstEffectiveActivation()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child", parent.Transform);
        HookRecorder.On(child, "c");
        // The child is active itself, but its parent is not, so neither Awake nor OnEnable has
        // run.
        Assert.Empty(HookRecorder.Journal);

        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, HookRecorder.Journal);
    }

    [Fact]
    public void DisablingAParentDisablesEveryActiveComponentBelowAndReEnablesThem()
    {
        var root = new GameObject("root");
        var a = new GameObject("a", root.Transform);
        var b = new GameObject("b", a.Transform);
        HookRecorder.On(a, "a");
        var bRecorder = HookRecorder.On(b, "b");
        // Switched off by its own flag, b must stay silent both when the root goes inactive and
        // when it comes back.
        bRecorder.Enabled = false;
        HookRecorder.Journal.Clear();

        root.SetActive(false);
        Assert.Equal(new[] { "a.OnDisable" }, HookRecorder.Journal);
        Assert.False(b.ActiveInHierarchy);
        // Deactivating the root leaves the child's own flag alone; only its effective state
        // changes.
        Assert.True(b.ActiveSelf);

        HookRecorder.Journal.Clear();
        root.SetActive(true);
        // No second Awake: that hook belongs to the first activation only.
        Assert.Equal(new[] { "a.OnEnable" }, HookRecorder.Journal);
    }

    [Fact]
    public void UpdatesKeepTheirOrderThroughRemovalsBetweenFrames()
    {
        var host = new HeadlessHost();
        var recorders = Enumerable.Range(0, 6).Select(i => HookRecorder.On(new GameObject("o" + i), i.ToString(CultureInfo.InvariantCulture))).ToArray();
        host.RunFrame();

        // More than half go between frames, so the re-enabled one and the newcomer find the holes still there.
        foreach (int i in new[] { 0, 1, 3, 4 }) recorders[i].Enabled = false;
        recorders[1].Enabled = true;
        HookRecorder.On(new GameObject("late"), "late");
        // Disabled after the two additions, so this removal happens with newer entries already
        // behind it.
        recorders[5].Enabled = false;
        HookRecorder.Journal.Clear();
        host.RunFrame();

        // Only 2 keeps its place. 1 lost its own when disabled and rejoins at the end, followed by
        // the newcomer.
        Assert.Equal(new[] { "2.Update", "1.Update", "late.Update" }, HookRecorder.Journal.Where(e => e.EndsWith(".Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void SceneLoadedComesAfterCreationAndBeforeFirstFrame()
    {
        SceneManager.AddSceneLoadedListener(_ => HookRecorder.Journal.Add("loaded"));
        SceneManager.LoadScene("game", () =>
        {
            HookRecorder.On(new GameObject("x"), "x");
            HookRecorder.On(new GameObject("y"), "y");
            HookRecorder.Journal.Add("built");
        });
        new HeadlessHost().RunFrame();

        // Awake waits until the build callback is done, then runs paired with OnEnable object by
        // object. Start, Update and LateUpdate instead each pass over all objects before the next
        // begins.
        Assert.Equal(
            new[] { "built", "x.Awake", "x.OnEnable", "y.Awake", "y.OnEnable", "loaded", "x.Start", "y.Start", "x.Update", "y.Update", "x.LateUpdate", "y.LateUpdate" },
            HookRecorder.Journal);
    }

    [Fact]
    public void PhysicsStepsFollowAccumulatedScaledTimeAndShareTheFrameCounter()
    {
        var host = new HeadlessHost(frameTime: 1f / 60f);
        var counter = new GameObject("counter").AddComponent<StepCounter>();
        host.RunFrames(60);
        // 60 frames of 1/60 s make one second, and 50 steps in it mean a step of 0.02 s.
        Assert.Equal(50, counter.Steps);

        Time.TimeScale = 0;
        host.RunFrames(30);
        // At time scale 0 the frames go on, but no time builds up for physics.
        Assert.Equal(50, counter.Steps);

        Time.TimeScale = 1;
        var slow = new HeadlessHost(frameTime: 0.05f);
        slow.RunFrame();
        // A frame of 0.05 s holds two whole steps of 0.02 s; the remaining 0.01 s is too short for
        // a third.
        Assert.Equal(2, FrameLoop.StepsLastFrame);
        // Both steps fall in one frame, so they must have recorded the same frame number.
        Assert.Equal(counter.FramesOfLastSteps[^1], counter.FramesOfLastSteps[^2]);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrame()
    {
        var host = new HeadlessHost();
        var target = new GameObject("target");
        HookRecorder.On(target, "t");
        host.RunFrame();
        HookRecorder.Journal.Clear();

        Component.Destroy(target);
        // Destroy only requests the removal; the object lives through one more frame.
        Assert.False(target.IsDestroyed);
        host.RunFrame();
        Assert.True(target.IsDestroyed);
        // The doomed object still gets its full round of updates, and only then the three closing
        // hooks.
        Assert.Equal(new[] { "t.FixedUpdate", "t.Update", "t.LateUpdate", "t.OnDisable", "t.OnDestroy", "t.OnAfterDestroy" }, HookRecorder.Journal);
        Assert.DoesNotContain(target, SceneManager.ActiveScene.Roots);
    }

    [Fact]
    public void AComponentThatNeverWokeGetsOnlyTheAfterDestroyHook()
    {
        var sleeper = new GameObject("sleeper");
        // Deactivated before the recorder is added, so Awake never runs and there is no OnDisable
        // or OnDestroy to match it.
        sleeper.SetActive(false);
        HookRecorder.On(sleeper, "s");
        Component.DestroyImmediate(sleeper);
        Assert.Equal(new[] { "s.OnAfterDestroy" }, HookRecorder.Journal);
    }

    [Fact]
    public void KeptObjectsSurviveASceneLoad()
    {
        var kept = new GameObject("kept");
        Component.DontDestroyOnLoad(kept);
        var dropped = new GameObject("dropped");
        SceneManager.LoadScene("next", () => { });
        // No frame is run in between: the load itself has already destroyed whatever was not
        // marked to be kept.
        Assert.False(kept.IsDestroyed);
        Assert.True(dropped.IsDestroyed);
    }

    [Fact]
    public void LookupsWalkParentsAndChildren()
    {
        var root = new GameObject("root");
        var child = new GameObject("child", root.Transform);
        var grandChild = new GameObject("grand", child.Transform);
        var recorder = HookRecorder.On(grandChild, "g");
        var rootCounter = root.AddComponent<StepCounter>();

        Assert.Same(rootCounter, grandChild.GetComponentInParent<StepCounter>());
        Assert.Same(recorder, root.GetComponentInChildren<HookRecorder>());
        // The grandchild's own flag is untouched, but an inactive parent is enough to hide it from
        // lookups that do not ask for inactive objects.
        child.SetActive(false);
        Assert.Null(root.GetComponentInChildren<HookRecorder>());
        Assert.Same(recorder, root.GetComponentInChildren<HookRecorder>(includeInactive: true));
        Assert.Empty(Component.FindObjectsOfType<HookRecorder>());
        Assert.Single(Component.FindObjectsOfType<HookRecorder>(includeInactive: true));
    }

    [Fact]
    public void WorldAndLocalPosesComposeThroughTheHierarchy()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var child = new GameObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // Turned 90 degrees about Z, the local offset (1, 0, 0) becomes (0, 1, 0), and the
        // parent's position adds 10 to X.
        AssertClose(new Vector3(10, 1, 0), child.Transform.Position);
        Assert.Equal(90f, child.Transform.EulerAnglesWorld.Z, 3);

        child.Transform.Position = new Vector3(10, 5, 0);
        // The other way round: the offset from the parent is (0, 5, 0), which turned back by 90
        // degrees is (5, 0, 0).
        AssertClose(new Vector3(5, 0, 0), child.Transform.LocalPosition);

        // Detaching keeps the world pose, so the local values must take over what the parent
        // contributed.
        child.Transform.SetParent(null);
        AssertClose(new Vector3(10, 5, 0), child.Transform.Position);
        Assert.Equal(90f, child.Transform.EulerAnglesWorld.Z, 3);
    }

    [Fact]
    public void RoutinesRunTheirFirstStepAtOnceAndDieWithTheirObject()
    {
        var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<StepCounter>();
        var steps = new List<int>();
        System.Collections.IEnumerator Body()
        {
            steps.Add(Time.FrameCount);
            yield return null;
            steps.Add(Time.FrameCount);
            yield return new WaitForSeconds(0.5f);
            steps.Add(Time.FrameCount);
        }

        owner.StartRoutine(Body());
        // Frame 0 shows that the first step ran inside StartRoutine, before any frame.
        Assert.Equal(new[] { 0 }, steps);
        host.RunFrame();
        Assert.Equal(new[] { 0, 1 }, steps);
        host.RunFrames(10);
        // Deactivated during the half-second wait; the third step must then not come, however many
        // frames follow.
        owner.GameObject.SetActive(false);
        host.RunFrames(60);
        Assert.Equal(2, steps.Count);
    }

    /// <summary>
    /// Compared by distance with a small tolerance, because rotations in floats do not give exact
    /// values.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private sealed class StepCounter : Component
    {
        public int Steps;
        public readonly List<int> FramesOfLastSteps = new();

        protected override void FixedUpdate()
        {
            Steps++;
            // One entry per step, so steps sharing a frame show up as equal neighbours.
            FramesOfLastSteps.Add(Time.FrameCount);
        }
    }
}
