using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Buzzcut.Engine.Physics;

/// <summary>
/// Our own overlap pass after each step. Jitter2 never pairs kinematic bodies with static ones and we keep it
/// from testing triggers at all, so triggers and kinematic solids query the tree themselves.
/// </summary>
internal sealed class ContactPass
{
    readonly PhysicsWorld world;
    readonly List<IDynamicTreeProxy> hits = new(64);

    public ContactPass(PhysicsWorld world) => this.world = world;

    public void Run()
    {
        var moving = world.movingColliders;
        var resting = world.restingColliders;
        var tree = world.World.DynamicTree;
        int movingSolids = 0;
        for (int i = 0; i < moving.Count; i++)
        {
            if (!moving[i].isTrigger)
            {
                movingSolids++;
            }
        }
        // A resting trigger and a moving solid can be found from either side: search from the smaller crowd.
        // A level full of resting item triggers then costs only the moving bodies' searches, however long it is.
        bool fromTriggers = resting.Count <= movingSolids;
        if (fromTriggers)
        {
            for (int i = 0; i < resting.Count; i++)
            {
                if (resting[i].isTrigger)
                {
                    QueryAround(tree, resting[i], kinematicSolid: false, restingTriggers: true);
                }
            }
        }
        for (int i = 0; i < moving.Count; i++)
        {
            var c = moving[i];
            var body = c.body!;
            bool kinematicSolid = !c.isTrigger && body.IsKinematic && c is not CharacterController;
            bool seeksTriggers = !c.isTrigger && !fromTriggers;
            if (c.isTrigger || kinematicSolid || seeksTriggers)
            {
                QueryAround(tree, c, kinematicSolid, restingTriggers: seeksTriggers);
            }
        }
    }

    /// <summary>Tests what overlaps the collider's boxes; <paramref name="restingTriggers"/> says whether resting triggers found are this search's to test.</summary>
    void QueryAround(DynamicTree tree, Collider self, bool kinematicSolid, bool restingTriggers)
    {
        bool selfResting = self.body!.IsStatic;
        var shapes = self.shapes;
        for (int s = 0; s < shapes.Count; s++)
        {
            var shape = shapes[s];
            var box = shape.WorldBoundingBox;
            hits.Clear();
            var sink = new ProxySink(hits);
            tree.Query(ref sink, in box);
            for (int h = 0; h < hits.Count; h++)
            {
                if (hits[h] is not RigidBodyShape otherShape
                    || (selfResting && otherShape.RigidBody.MotionType == MotionType.Static))
                {
                    continue;
                }
                var other = ColliderLookup.Of(otherShape);
                if (other == null || other == self || other.body == self.body || !PhysicsSystem.LayersCollide(self.Layer, other.Layer))
                {
                    continue;
                }
                if (self.isTrigger)
                {
                    TestTrigger(self, shape, other, otherShape);
                }
                else if (other.isTrigger)
                {
                    if (restingTriggers || !other.body!.IsStatic)
                    {
                        TestTrigger(other, otherShape, self, shape);
                    }
                }
                else if (kinematicSolid)
                {
                    TestKinematicSolid(self, shape, other, otherShape);
                }
            }
        }
        hits.Clear();
    }

    void TestTrigger(Collider self, RigidBodyShape shape, Collider other, RigidBodyShape otherShape)
    {
        // Some side always moves (resting pairs never get here); a pair found from both sides is tested once.
        if (world.contacts.SeenThisStep(self, other))
        {
            return;
        }
        var ja = self.body!.jbody;
        var jb = other.body!.jbody;
        if (OverlapTest.Overlap(shape, otherShape, ja.Orientation, jb.Orientation, ja.Position, jb.Position))
        {
            world.contacts.Touch(self, other, true, default, default);
        }
    }

    void TestKinematicSolid(Collider self, RigidBodyShape shape, Collider other, RigidBodyShape otherShape)
    {
        var ob = other.body!;
        // Awake dynamic bodies meet kinematic ones in Jitter2's own step.
        if (other.isTrigger || other is CharacterController || ob.IsAwakeDynamic)
        {
            return;
        }
        if (world.IgnoresPair(self.body!.jbody, ob.jbody) || world.contacts.SeenThisStep(self, other))
        {
            return;
        }
        var ja = self.body.jbody;
        var jb = ob.jbody;
        var qa = ja.Orientation;
        var qb = jb.Orientation;
        var pa = ja.Position;
        var pb = jb.Position;
        if (NarrowPhase.Collision(in shape, in otherShape, in qa, in qb, in pa, in pb,
                out JVector pointA, out JVector pointB, out JVector normal, out float penetration) && penetration >= 0f)
        {
            world.contacts.Touch(self, other, false, ((pointA + pointB) * 0.5f).ToV(), normal.ToV());
        }
    }
}
