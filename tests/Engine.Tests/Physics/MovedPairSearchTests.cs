using Engine.Physics;
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Tests.Physics;

public sealed class MovedPairSearchTests
{
    private const float Step = 0.02f;

    // Two worlds built alike number their shapes alike. Bodies are placed by hand in both before each
    // step; the library looks for the new pairs in one, the engine in the other. Contacts made in another
    // order would be solved in another order, and the worlds would part.
    [Fact]
    public void MakesTheLibrarysContactsInTheLibrarysOrder()
    {
        var byLibrary = new Course();
        var byEngine = new Course();
        var search = new MovedPairSearch(byEngine.World.ContactManager);
        var librarySearch = byLibrary.World.CreateBody(bodyType: AetherBodyType.Static);
        byEngine.World.CreateBody(bodyType: AetherBodyType.Static);

        for (int step = 0; step < 120; step++)
        {
            byLibrary.PlaceByHand(step);
            byEngine.PlaceByHand(step);
            var origin = AetherVector2.Zero;
            librarySearch.SetTransform(ref origin, 0f);
            search.Run();
            Assert.Equal(byLibrary.Contacts(), byEngine.Contacts());
            byLibrary.World.Step(Step);
            byEngine.World.Step(Step);
        }

        Assert.True(byLibrary.World.ContactCount > 10);
        Assert.Equal(byLibrary.Poses(), byEngine.Poses());
    }

    /// <summary>
    /// A row of ground boxes, a tall kinematic wall re-placed forward every step through a crowd of balls,
    /// a kinematic slab dropped onto the ground, a two-shape body and a ball set down by hand among the rest.
    /// </summary>
    private sealed class Course
    {
        private readonly Body wall;
        private readonly Body slab;
        private readonly Body dropped;

        public Course()
        {
            World = new World(new AetherVector2(0, -10));
            for (int i = 0; i < 12; i++)
                World.CreateBody(new AetherVector2(i * 2f, -0.5f)).CreateRectangle(2f, 1f, 1f, AetherVector2.Zero);
            wall = World.CreateBody(new AetherVector2(-2f, 5f), 0f, AetherBodyType.Kinematic);
            wall.CreateRectangle(1f, 12f, 1f, AetherVector2.Zero);
            slab = World.CreateBody(new AetherVector2(4f, 3f), 0f, AetherBodyType.Kinematic);
            slab.CreateRectangle(3f, 0.5f, 1f, AetherVector2.Zero);
            for (int i = 0; i < 10; i++)
                World.CreateBody(new AetherVector2(1f + i * 1.3f, 0.5f + i % 3), 0f, AetherBodyType.Dynamic).CreateCircle(0.5f, 1f);
            var pair = World.CreateBody(new AetherVector2(6f, 2f), 0f, AetherBodyType.Dynamic);
            pair.CreateCircle(0.4f, 1f, new AetherVector2(-0.3f, 0f));
            pair.CreateCircle(0.4f, 1f, new AetherVector2(0.3f, 0f));
            dropped = World.CreateBody(new AetherVector2(20f, 6f), 0f, AetherBodyType.Dynamic);
            dropped.CreateCircle(0.6f, 1f);
        }

        public World World { get; }

        public void PlaceByHand(int step)
        {
            var wallAt = new AetherVector2(-2f + step * 0.15f, 5f);
            wall.SetTransformIgnoreContacts(ref wallAt, 0f);
            var slabAt = new AetherVector2(4f + (step % 20) * 0.5f, 0.25f);
            slab.SetTransformIgnoreContacts(ref slabAt, 0f);
            if (step % 30 != 0) return;
            var droppedAt = new AetherVector2(step * 0.1f + 3f, 0.4f);
            dropped.SetTransformIgnoreContacts(ref droppedAt, 0f);
        }

        public List<string> Contacts()
        {
            var contacts = new List<string>();
            foreach (var contact in World.ContactManager.ContactList)
                contacts.Add($"{contact.FixtureA.Proxies[contact.ChildIndexA].ProxyId}-{contact.FixtureB.Proxies[contact.ChildIndexB].ProxyId}");
            return contacts;
        }

        public List<(float X, float Y, float Angle)> Poses() =>
            World.BodyList.Select(body => (body.Position.X, body.Position.Y, body.Rotation)).ToList();
    }
}
