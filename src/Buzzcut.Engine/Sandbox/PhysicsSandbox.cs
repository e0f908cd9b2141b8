/*
 * Sets up a scene that exercises rigid bodies, convex pieces, joints, a trigger, a character
 * controller and ray casts. Build creates it in one call and leaves later motion to the physics
 * engine and to the small behaviours nested below, which work from Update. Visual makes a drawn
 * object without any collider or body, so the callers add what physics needs and repeat the mesh
 * size there. The ragdoll starts frozen, and its hips carry the timer that frees the whole list of
 * bodies.
 */
using System.Numerics;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.Rendering;

namespace Buzzcut.Engine.Sandbox;

/// <summary>
/// The physics showcase: boxes and convex pieces thrown apart onto a floor, a ragdoll that hangs frozen and
/// drops after two seconds, a trigger pad that lights up while something is inside, a ray drawn to its hit
/// point, and a capsule steered with the arrow keys through a character controller.
/// </summary>
public static class PhysicsSandbox
{
    /// <summary>Builds the physics showcase scene.</summary>
    public static void Build()
    {
        RenderSettings.sky = new SkyMaterial("Physics Sky", Color.FromHex("#5AA9F0"), Color.FromHex("#DCEFFF"), Color.FromHex("#F6E7D2"));
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>().fieldOfView = 60f;
        cam.Transform.Position = new Vector3(0f, 9f, -12f);
        cam.Transform.LookAt(new Vector3(0f, 1f, 3f));
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Euler.ToQuaternion(50f, -30f, 0f);
        sun.AddComponent<Light>();

        // Centred at y = -0.2 with a thickness of 0.4, so the top face lies at y = 0, the level
        // the other heights are measured from.
        var floor = Visual("Floor", MeshFactory.Box(new Vector3(16f, 0.4f, 20f)), Color.FromHex("#F2EEE6"), new Vector3(0f, -0.2f, 4f));
        floor.AddComponent<BoxCollider>().size = new Vector3(16f, 0.4f, 20f);

        var colors = new[] { "#FF5A5F", "#FFB400", "#00A699", "#7B61FF", "#FF7AB6", "#3DDC84" };
        for (int i = 0; i < 12; i++)
        {
            // Four columns and three layers, 0.7 apart for 0.6 cubes, which leaves gaps of 0.1.
            // The division i / 4 is on integers: crate 7 is in column 3 and layer 1, at x = 0.6
            // and y = 3.7.
            var box = Visual("Crate", MeshFactory.Box(0.6f), Color.FromHex(colors[i % colors.Length]), new Vector3(-1.5f + (i % 4) * 0.7f, 3f + i / 4 * 0.7f, 1f));
            box.AddComponent<BoxCollider>().size = new Vector3(0.6f);
            var rb = box.AddComponent<Rigidbody>();
            // The x speeds per column are -1.8, -0.6, 0.6 and 1.8, so the stack spreads evenly to
            // both sides.
            rb.AddForce(new Vector3((i % 4 - 1.5f) * 1.2f, 3f, 3.5f), ForceMode.VelocityChange);
        }
        // A cube sliced along its diagonal: two dark halves, front and centre, flung apart across the cut.
        var wedge = Wedge(1.2f);
        var cutNormal = Vector3.Normalize(new Vector3(1f, 1f, 0f));
        var cubeAt = new Vector3(0.9f, 2.6f, 0.5f);
        for (int i = 0; i < 2; i++)
        {
            // The wedge fills the side where x + y is at most 0, so the first piece moves against
            // the normal and the second along it. The offsets of 0.06 leave a gap of 0.12 between
            // the cut faces.
            float side = i == 0 ? -1f : 1f;
            var piece = Visual(i == 0 ? "Left Piece" : "Right Piece", wedge, Color.FromHex("#2D3142"), cubeAt + cutNormal * (0.06f * side));
            if (i == 1)
            {
                // Half a turn about z maps (x, y) to (-x, -y), so the same mesh serves as the
                // other half of the cube.
                piece.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
            }
            var mc = piece.AddComponent<MeshCollider>();
            mc.mesh = wedge;
            mc.convex = true;
            var rb = piece.AddComponent<Rigidbody>();
            // The normal's parts are about 0.707, so the left piece starts at about (-1.27, 0.23,
            // 0) and the right one at about (1.27, 2.77, 0).
            rb.AddForce(cutNormal * (1.8f * side) + new Vector3(0f, 1.5f, 0f), ForceMode.VelocityChange);
            rb.AddTorque(new Vector3(0.5f, 1.5f * side, 2f * side), ForceMode.VelocityChange);
        }

        BuildRagdoll(new Vector3(-4f, 4.5f, 6f));

        var pad = Visual("Trigger Pad", MeshFactory.Box(new Vector3(2.5f, 0.1f, 2.5f)), Color.FromHex("#9AA6B2"), new Vector3(0f, 0.05f, 6f));
        var padCollider = pad.AddComponent<BoxCollider>();
        // Much taller than the drawn slab of 0.1, so that bodies resting on the floor or moving
        // just above the pad still overlap it.
        padCollider.size = new Vector3(2.5f, 1f, 2.5f);
        padCollider.isTrigger = true;
        pad.AddComponent<TriggerLamp>();

        // The height of 0.81 is half of 1.6 plus 0.01, which starts the capsule just clear of the
        // floor. The controller's radius and height below must match the mesh.
        var player = Visual("Walker", MeshFactory.Capsule(0.4f, 1.6f), Color.FromHex("#2EA8FF"), new Vector3(0f, 0.81f, 2.5f));
        var cc = player.AddComponent<CharacterController>();
        cc.radius = 0.4f;
        cc.height = 1.6f;
        player.AddComponent<ArrowSteering>();

        var ray = new SceneObject("Ray");
        ray.Transform.Position = new Vector3(5f, 5f, 7f);
        ray.AddComponent<RayProbe>();
    }

    /// <summary>
    /// Each call makes its own material, so recolouring one object leaves the others alone, while
    /// the mesh is used as passed and may be shared.
    /// </summary>
    static SceneObject Visual(string name, Mesh mesh, Color color, Vector3 position)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = new Material(name, color);
        return o;
    }

    /// <summary>Half of a cube of the given size, cut along the diagonal plane x + y = 0.</summary>
    static Mesh Wedge(float size)
    {
        // Corners 0 to 2 form the triangle at -h and 3 to 5 the same triangle at +h. The indices
        // make two end triangles and three sides of two triangles each, wound so that the cross
        // product of a triangle's first two edges points outwards.
        float h = size * 0.5f;
        var v = new[]
        {
            new Vector3(-h, -h, -h), new Vector3(h, -h, -h), new Vector3(-h, h, -h),
            new Vector3(-h, -h, h), new Vector3(h, -h, h), new Vector3(-h, h, h),
        };
        var idx = new[] { 0, 2, 1, 3, 4, 5, 0, 1, 4, 0, 4, 3, 0, 3, 5, 0, 5, 2, 1, 2, 5, 1, 5, 4 };
        return MeshFactory.Flatten(MeshFactory.FromLists(v, idx));
    }

    static void BuildRagdoll(Vector3 at)
    {
        var parts = new List<Rigidbody>();
        // Builds one limb and joins it to a parent that must already exist, hence the order hips,
        // chest, then the rest. The anchor sits at or near the end of the part that faces its
        // parent: the chest's -0.25 is half its height of 0.5.
        Rigidbody Part(string name, Vector3 offset, Vector3 size, Rigidbody? parent, Vector3 anchor)
        {
            var o = Visual(name, MeshFactory.Box(size), Color.FromHex("#FF7AB6"), at + offset);
            o.AddComponent<BoxCollider>().size = size;
            var rb = o.AddComponent<Rigidbody>();
            // Holds the pose in the air until DelayedRelease clears the constraints.
            rb.constraints = RigidbodyConstraints.FreezeAll;
            if (parent != null)
            {
                var j = o.AddComponent<CharacterJoint>();
                j.connectedBody = parent;
                j.anchor = anchor;
                j.axis = Vector3.UnitY;
                j.swingLimit = 35f;
            }
            parts.Add(rb);
            return rb;
        }
        var hips = Part("Hips", Vector3.Zero, new Vector3(0.5f, 0.3f, 0.3f), null, Vector3.Zero);
        var chest = Part("Chest", new Vector3(0f, 0.45f, 0f), new Vector3(0.55f, 0.5f, 0.3f), hips, new Vector3(0f, -0.25f, 0f));
        Part("Head", new Vector3(0f, 0.95f, 0f), new Vector3(0.3f), chest, new Vector3(0f, -0.15f, 0f));
        Part("Left Arm", new Vector3(-0.45f, 0.35f, 0f), new Vector3(0.15f, 0.55f, 0.15f), chest, new Vector3(0f, 0.25f, 0f));
        Part("Right Arm", new Vector3(0.45f, 0.35f, 0f), new Vector3(0.15f, 0.55f, 0.15f), chest, new Vector3(0f, 0.25f, 0f));
        Part("Left Leg", new Vector3(-0.15f, -0.5f, 0f), new Vector3(0.18f, 0.65f, 0.18f), hips, new Vector3(0f, 0.3f, 0f));
        Part("Right Leg", new Vector3(0.15f, -0.5f, 0f), new Vector3(0.18f, 0.65f, 0.18f), hips, new Vector3(0f, 0.3f, 0f));
        hips.Owner.AddComponent<DelayedRelease>().bodies = parts;
    }

    /// <summary>Frees the frozen ragdoll after a pause.</summary>
    sealed class DelayedRelease : Behaviour
    {
        public List<Rigidbody> bodies = new();
        public float delay = 2f;
        float elapsed;

        protected internal override void Update()
        {
            // Once the delay has passed, later frames stop here, so the bodies are released only
            // once and constraints set afterwards are kept.
            if (elapsed > delay)
            {
                return;
            }
            elapsed += Time.DeltaTime;
            if (elapsed > delay)
            {
                foreach (var rb in bodies)
                {
                    rb.constraints = RigidbodyConstraints.None;
                }
            }
        }
    }

    /// <summary>Lights the pad while anything is inside it.</summary>
    sealed class TriggerLamp : Behaviour
    {
        /// <summary>
        /// A count rather than a flag: when one of two bodies leaves, the pad stays lit.
        /// </summary>
        int inside;

        protected internal override void OnTriggerEnter(Collider other) => inside++;
        /// <summary>
        /// Clamped at zero, since a negative count would swallow the next enter and leave the pad
        /// dark.
        /// </summary>
        protected internal override void OnTriggerExit(Collider other) => inside = Math.Max(0, inside - 1);

        protected internal override void Update()
        {
            // Changes the material in place, and needs a MeshRenderer with a material on the same
            // object.
            var m = GetComponent<MeshRenderer>()!.sharedMaterial!;
            m.color = inside > 0 ? Color.FromHex("#3DDC84") : Color.FromHex("#9AA6B2");
            m.emission = inside > 0 ? new Color(0.2f, 0.6f, 0.3f, 1f) : Color.Black;
        }
    }

    /// <summary>Steers the capsule with the arrow keys; with no keys it drives a slow circle so the showcase moves.</summary>
    sealed class ArrowSteering : Behaviour
    {
        public float speed = 3f;

        protected internal override void Update()
        {
            var dir = Vector3.Zero;
            if (Input.GetKey(Key.Left)) { dir.X -= 1f; }
            if (Input.GetKey(Key.Right)) { dir.X += 1f; }
            if (Input.GetKey(Key.Up)) { dir.Z += 1f; }
            if (Input.GetKey(Key.Down)) { dir.Z -= 1f; }
            // Opposite keys cancel out, so holding both also selects the circle. At 0.8 radians
            // per second and speed 3 its radius is 3 / 0.8 = 3.75.
            if (dir == Vector3.Zero)
            {
                float t = Time.TimeSinceStart * 0.8f;
                dir = new Vector3(MathF.Cos(t), 0f, MathF.Sin(t));
            }
            // Normalizing keeps diagonals from being 1.41 times faster. The direction cannot be
            // zero here, because the circle has replaced that case.
            GetComponent<CharacterController>()!.Move(Vector3.Normalize(dir) * speed * Time.DeltaTime);
        }
    }

    /// <summary>Casts a ray down and sideways every frame and shows it as a thin bar ending in a marker.</summary>
    sealed class RayProbe : Behaviour
    {
        SceneObject? bar;
        SceneObject? marker;

        /// <summary>
        /// Creates the objects that Update moves, so it has to run first.
        /// </summary>
        protected internal override void Start()
        {
            bar = Visual("Ray Bar", MeshFactory.Box(1f), Color.FromHex("#FF5A5F"), Transform.Position);
            marker = Visual("Ray Hit", MeshFactory.Sphere(0.15f), Color.FromHex("#FFFFFF"), Transform.Position);
        }

        protected internal override void Update()
        {
            float t = Time.TimeSinceStart * 0.6f;
            // Before normalizing, x stays between -0.9 and -0.1 and y is -1. The ray thus always
            // points down but never straight down, which keeps it from being parallel to the up
            // vector given to LookRotation.
            var dir = Vector3.Normalize(new Vector3(-0.5f + 0.4f * MathF.Sin(t), -1f, 0.3f * MathF.Cos(t)));
            var from = Transform.Position;
            // A miss ends the bar at the full range of 30.
            var to = PhysicsSystem.Raycast(from, dir, out var hit, 30f) ? hit.point : from + dir * 30f;
            var mid = (from + to) * 0.5f;
            float length = Vector3.Distance(from, to);
            bar!.Transform.Position = mid;
            bar.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(to - from), Vector3.UnitY);
            // The bar is a unit cube centred between both ends with its z axis along the ray, so
            // its z scale is the length itself.
            bar.Transform.LocalScale = new Vector3(0.04f, 0.04f, length);
            marker!.Transform.Position = to;
        }
    }
}
