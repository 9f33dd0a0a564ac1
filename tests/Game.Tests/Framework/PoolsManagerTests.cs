/*
 * Checks the life of pooled elements: how they are created, handed out, given back, reused and
 * returned on a timer. The constructor registers templates and then calls PoolsManager.Initialize,
 * which makes pools from the templates known at that point, so registration has to come first. Gem
 * writes its hooks to a static log, Banner opts out of mass returns and Spark returns itself after
 * its effect. Tests retrieve elements, give them back and compare the log, the pool's contents or
 * the active state.
 */
using Engine;
using Engine.Content;
using Engine.Hosting;
using Game.Tests.Support;
using Quillfen;

namespace Game.Tests.Framework;

public class PoolsManagerTests : GameTestBase
{
    /// <summary>
    /// Static because the template builds each Gem without a reference to the test. It outlives a
    /// test instance, so the constructor clears it.
    /// </summary>
    private static readonly List<string> s_log = new();
    private readonly HeadlessHost host = new();
    private int courseBuilds;

    /// <summary>Writes every hook down with whether its object was active at the time.</summary>
    private sealed class Gem : PoolableElement
    {
        protected override void Awake() => Write("Awake");
        public override void Subscribe() => Write("Subscribe");
        public override void Unsubscribe() => Write("Unsubscribe");
        public override void OnRetrieved() => Write("OnRetrieved");
        public override void OnReturned() => Write("OnReturned");
        /// <summary>
        /// Logged after the base call. The object is already inactive by then, which is why the
        /// expected entry reads False.
        /// </summary>
        protected override void OnDisable() { base.OnDisable(); Write("OnDisable"); }
        private void Write(string hook) => s_log.Add($"{hook}:{GameObject.ActiveInHierarchy}");
    }

    /// <summary>Stays out when everything is returned at a reset.</summary>
    private sealed class Banner : PoolableElement
    {
        public override bool IsReturnToPoolWithAllElements() => false;
    }

    private sealed class Spark : AutoReturnablePoolableParticle
    {
        public int returns;
        public override void OnReturned() => returns++;
    }

    private sealed class Decoration : Component { }

    public PoolsManagerTests()
    {
        s_log.Clear();
        Prefabs.Register<Gem>(parent => new GameObject("gem", parent).AddComponent<Gem>());
        Prefabs.Register<Banner>(parent => new GameObject("banner", parent).AddComponent<Banner>());
        Prefabs.Register<Spark>(parent =>
        {
            var root = new GameObject("spark", parent);
            root.AddComponent(new ParticleEffect { duration = 0.5f });
            return root.AddComponent<Spark>();
        });
        Prefabs.Register<Decoration>(parent => new GameObject("decoration", parent).AddComponent<Decoration>());
        // Registered under a plain name with no class. The counter reveals whether setting up the
        // pools builds templates that cannot be pooled.
        Prefabs.Register("course", parent =>
        {
            courseBuilds++;
            return new GameObject("course", parent);
        });
        PoolsManager.Initialize();
    }

    /// <summary>
    /// The preCreate callback gets the element while it is still inactive, before Awake, so a
    /// caller can prepare it first. On the way back, Unsubscribe and OnReturned run while the
    /// object is active, and it is switched off after them. The exact match also shows that
    /// Initialize ran none of Gem's hooks.
    /// </summary>
    [Fact]
    public void HandOutAndGiveBackRunTheirHooksInOrder()
    {
        var gem = PoolsManager.RetrieveElement<Gem>(element => s_log.Add($"preCreate:{element.GameObject.ActiveInHierarchy}"));
        Assert.Equal(["preCreate:False", "Awake:True", "Subscribe:True", "OnRetrieved:True"], s_log);

        s_log.Clear();
        PoolsManager.ReturnElement(gem);
        Assert.Equal(["Unsubscribe:True", "OnReturned:True", "OnDisable:False"], s_log);
    }

    [Fact]
    public void CopiesAreNamedLikeTheirTemplateAndWaitUnderAHolderThatOutlivesSceneLoads()
    {
        // The pool starts empty; a copy is made when the first one is asked for.
        Assert.Empty(PoolsManager.GetPool(typeof(Gem)).Holder.Transform.Children);
        var gem = PoolsManager.RetrieveElement<Gem>();
        var holder = PoolsManager.GetPool(typeof(Gem)).Holder;

        Assert.Equal("pool.Gem", holder.Name);
        Assert.Equal("Gem", gem.Name);
        Assert.Same(holder.Transform, gem.Transform.Parent);

        var elsewhere = new GameObject("elsewhere");
        // Moved away on purpose: giving an element back must also put it under the pool's holder
        // again.
        gem.SetParent(elsewhere.Transform);
        PoolsManager.ReturnElement(gem);
        Assert.Same(holder.Transform, gem.Transform.Parent);

        SceneManager.LoadScene("Next", () => { });
        Assert.False(holder.IsDestroyed);
        // The idle copy survived the scene load together with its holder and is reused, so the
        // holder still has one child.
        Assert.Same(gem, PoolsManager.RetrieveElement<Gem>());
        Assert.Single(holder.Transform.Children);
    }

    [Fact]
    public void IdleElementsAreReusedAtRandomNotLastInFirstOut()
    {
        GameRandom.Seed(7);
        // All three are out at once, which forces three separate copies. Returning each before the
        // next retrieval could have reused a single one.
        var gems = new[] { PoolsManager.RetrieveElement<Gem>(), PoolsManager.RetrieveElement<Gem>(), PoolsManager.RetrieveElement<Gem>() };
        foreach (var gem in gems) PoolsManager.ReturnElement(gem);

        // A last-in-first-out pool would hand out the same gem in all 30 rounds. Seeing all three
        // shows the pick varies, and the fixed seed makes the outcome repeatable. The child count
        // of 3 shows that no round made a new copy.
        var handedOut = new HashSet<Gem>();
        for (int i = 0; i < 30; i++)
        {
            var gem = PoolsManager.RetrieveElement<Gem>();
            handedOut.Add(gem);
            PoolsManager.ReturnElement(gem);
        }

        Assert.Equal(gems.ToHashSet(), handedOut);
        Assert.Equal(3, PoolsManager.GetPool(typeof(Gem)).Holder.Transform.ChildCount);
    }

    [Fact]
    public void ReturnAllLeavesThePoolsWhoseTemplatesOptOut()
    {
        var gem = PoolsManager.RetrieveElement<Gem>();
        var banner = PoolsManager.RetrieveElement<Banner>();

        PoolsManager.ReturnAllElements();
        // Asking for the banner's class by name does not override its opt-out either, so it stays
        // active and listed.
        PoolsManager.ReturnElements<Banner>();

        Assert.False(gem.GameObject.ActiveSelf);
        Assert.Empty(PoolsManager.GetActiveElements<Gem>());
        Assert.True(banner.GameObject.ActiveSelf);
        Assert.Equal([banner], PoolsManager.GetActiveElements<Banner>());
    }

    /// <summary>
    /// A second entry for the same gem in the idle list would let two callers receive one object,
    /// so the repeated return must run no hook and add nothing.
    /// </summary>
    [Fact]
    public void ASecondGiveBackDoesNothing()
    {
        var gem = PoolsManager.RetrieveElement<Gem>();
        PoolsManager.ReturnElement(gem);
        s_log.Clear();

        PoolsManager.ReturnElement(gem);

        Assert.Empty(s_log);
        Assert.Single(PoolsManager.GetPool(typeof(Gem)).InactiveElements);
    }

    /// <summary>
    /// Pools are kept by exact class. Asking for Spark's base class does not find Spark's pool, and
    /// Decoration has a template but is not a PoolableElement.
    /// </summary>
    [Fact]
    public void OnlyTemplatesOfPoolableClassesMakePoolsAndNoOtherIsBuiltForThem()
    {
        Assert.Equal(0, courseBuilds);
        Assert.Throws<KeyNotFoundException>(() => PoolsManager.RetrieveElement<AutoReturnablePoolableParticle>());
        Assert.Throws<KeyNotFoundException>(() => PoolsManager.GetPool(typeof(Decoration)));
    }

    /// <summary>
    /// Play starts the 0.5 second countdown and Stop ends the emission without shortening it. The
    /// spark is still out at 0.4 seconds and back by 0.6, returned once.
    /// </summary>
    [Fact]
    public void APlayedEffectGivesItselfBackAfterItsDurationEvenWhenStoppedEarly()
    {
        var spark = PoolsManager.RetrieveElement<Spark>();
        spark.Play();
        Assert.True(spark.Particle.IsEmitting);
        spark.Stop();
        Assert.False(spark.Particle.IsEmitting);

        host.RunSeconds(0.4f);
        Assert.True(spark.GameObject.ActiveSelf);
        host.RunSeconds(0.2f);
        Assert.False(spark.GameObject.ActiveSelf);
        Assert.Equal(1, spark.returns);
    }

    [Fact]
    public void AnEffectReturnedEarlyIsNotReturnedAgainByItsOldSchedule()
    {
        var spark = PoolsManager.RetrieveElement<Spark>();
        spark.Play();
        host.RunSeconds(0.2f);
        PoolsManager.ReturnAllElements();

        // Handed out again without playing: only the first play's schedule could take it back now.
        Assert.Same(spark, PoolsManager.RetrieveElement<Spark>());
        // Runs well past the first play's end at 0.5 seconds. If that schedule were still alive,
        // the spark would go inactive and the count would reach 2.
        host.RunSeconds(1f);

        Assert.True(spark.GameObject.ActiveSelf);
        Assert.Equal(1, spark.returns);
    }
}
