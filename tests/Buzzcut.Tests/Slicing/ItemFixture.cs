/*
 * Builds the smallest scene in which an Item can be cut, and offers readings for tests to check
 * the outcome. The constructor sets up layers, run state and services first, then assembles an
 * item as a template and places a copy, which is what Item and Model refer to. Sliced, Flash and
 * Burst make the templates that a cut spawns, each under its own name. Points, SpeedRestored,
 * Bursts and Pieces read the scene afresh at each use, so they can be compared before and after a
 * cut.
 */
using Buzzcut.Engine.Rendering.Particles;
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Services;
using VorpaModules.GameFeedback;

/// <summary>A hand-made item with a model of x scale 2, distinct pre-cut templates, bursts and the scene services.</summary>
internal sealed class ItemFixture
{
    public readonly Item Item;
    public readonly SceneObject Model;
    public readonly GameManager Game;
    public readonly ParticleSystem CutSparks;
    public readonly SceneObject Ground;

    /// <summary>
    /// The model is a unit box scaled along x, so the default scale of 2 makes it 2 wide, with
    /// edges 1 either side of rootX. Type and scale have to be given here, because they go into the
    /// template before the copy is made.
    /// </summary>
    public ItemFixture(float rootX = 0f, float modelScaleX = 2f, ItemType type = ItemType.Soft)
    {
        GameLayers.Apply();
        (Game, CutSparks) = RunState();
        // The backend is static and stays in place after the fixture is dropped. It is set before
        // the vibration controller is created.
        Haptics.Backend = new LoggingHaptics();
        VibrationController.Create();
        EffectsContent.AddSceneServices();

        Ground = new SceneObject("Ground") { Layer = GameLayers.Ground };
        Ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        Ground.AddComponent<BoxCollider>().size = new Vector3(20f, 1f, 20f);

        var template = Template.Create("Prop");
        // Until the copy is placed, Item refers to the template's component. The fields set
        // through it are what the copy takes over.
        Item = template.AddComponent<Item>();
        Item.itemType = type;
        Item.effectsColor = EffectsColor.Yellow;
        var model = template.CreateChild("Model");
        model.Transform.LocalScale = new Vector3(modelScaleX, 1f, 1f);
        // Raised by half its height, the box stands on the ground from y = 0 to 1.
        model.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        model.AddComponent<MeshCollider>().mesh = Buzzcut.Engine.Rendering.MeshFactory.Box(1f);
        Item.itemModel = model;
        var trigger = template.CreateChild("Trigger");
        trigger.Tag = "Item";
        var box = trigger.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = new Vector3(0f, 0.5f, 0f);
        // The trigger is a fifth wider than the model: 2.4 for a model of 2, so it reaches 0.2
        // past each side.
        box.size = new Vector3(modelScaleX * 1.2f, 1f, 1f);
        // Each grade and side gets its own name, so a test can see from the spawned pieces which
        // one was chosen.
        Item.slicedItemTemplate_PERFECT = Sliced("PERFECT");
        Item.slicedItemTemplate_GOOD_LEFT = Sliced("GOOD_LEFT");
        Item.slicedItemTemplate_GOOD_RIGHT = Sliced("GOOD_RIGHT");
        Item.slicedItemTemplate_OK_LEFT = Sliced("OK_LEFT");
        Item.slicedItemTemplate_OK_RIGHT = Sliced("OK_RIGHT");
        Item.slicedItemTemplate_Bad_LEFT = Sliced("Bad_LEFT");
        Item.slicedItemTemplate_Bad_RIGHT = Sliced("Bad_RIGHT");
        Item.perfectParticleSystemSlice = Flash("PerfectSlice");
        Item.perfectParticleSystemParticles = Burst("PerfectParticles");
        Item.goodParticleSystemSlice = Flash("GoodSlice");
        Item.goodParticleSystemParticles = Burst("GoodParticles");
        Item.okParticleSystemSlice = Flash("OkSlice");
        Item.okParticleSystemParticles = Burst("OkParticles");

        // From here on both fields refer to the placed copy. Model is read back from it, because
        // the local variable belongs to the template.
        var placed = SceneObject.Instantiate(template);
        placed.Transform.Position = new Vector3(rootX, 0f, 4f);
        Item = placed.GetComponent<Item>()!;
        Model = Item.itemModel!;
    }

    /// <summary>
    /// Makes a pair of loose halves, each with its own collider and body so that physics can move
    /// them apart.
    /// </summary>
    static SlicedItem Sliced(string suffix)
    {
        var root = Template.Create("Sliced_" + suffix);
        var sliced = root.AddComponent<SlicedItem>();
        foreach (var side in new[] { "Left", "Right" })
        {
            var piece = root.CreateChild(side);
            piece.AddComponent<BoxCollider>().size = new Vector3(0.4f);
            piece.AddComponent<Rigidbody>();
        }
        return sliced;
    }

    /// <summary>
    /// The run's state and steering as an item meets them, parked inactive so they build no level: the blade's
    /// cutting sparks play until a cut gives the blade its speed back.
    /// </summary>
    static (GameManager, ParticleSystem) RunState()
    {
        var gameObject = new SceneObject("Game");
        // GameManager is added while its object is active, which is then parked at once. The blade
        // and the player are parked before their components go on. Keep that order when changing
        // this setup.
        var game = gameObject.AddComponent<GameManager>();
        gameObject.SetActive(false);
        var sparks = new SceneObject(CutSparksName).AddComponent<ParticleSystem>();
        sparks.main.playOnAwake = false;
        // Started by hand, as SpeedRestored reads a stop in emission as the cut's effect and so
        // needs the sparks running from the beginning.
        sparks.Play();
        var blade = new SceneObject("Blade");
        blade.SetActive(false);
        blade.AddComponent<Sawblade>().diamondCutParticleSystem = sparks;
        var player = new SceneObject("Player");
        player.SetActive(false);
        game.playerController = player.AddComponent<PlayerController>();
        game.playerController.sawbladeGO = blade;
        return (game, sparks);
    }

    /// <summary>
    /// Bursts uses this name to leave the blade's sparks out, as they also sit at the top of the
    /// scene.
    /// </summary>
    const string CutSparksName = "Cut Sparks";

    public int Points => Game.Points;

    /// <summary>Whether the cut gave the blade its speed back (which stops its cutting sparks).</summary>
    public bool SpeedRestored => !CutSparks.isEmitting;

    /// <summary>
    /// A colour set on every system built here, so one that a cut has recoloured can be told from
    /// one left alone.
    /// </summary>
    public static readonly Color OwnColour = new(0.1f, 0.2f, 0.3f);

    static ParticleSystem System(SceneObject o)
    {
        var ps = o.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = false;
        ps.main.startColor = OwnColour;
        return ps;
    }

    static SceneObject Flash(string name)
    {
        var root = Template.Create(name);
        System(root);
        return root;
    }

    // A burst whose "Confetti" sits after an inactive decoy, a plain "Confetti" object and a first child, so the
    // search order shows.
    static SceneObject Burst(string name)
    {
        var root = Template.Create(name);
        System(root);
        var hidden = root.CreateChild("Confetti");
        System(hidden);
        hidden.SetActive(false);
        var sparks = root.CreateChild("Sparks");
        System(sparks);
        // This first "Confetti" under Sparks has no particle system. The next one has, so a search
        // that stops at the name alone ends on the wrong object.
        sparks.CreateChild("Confetti");
        System(sparks.CreateChild("Confetti"));
        System(root.CreateChild("Confetti"));
        return root;
    }

    /// <summary>The burst copies in the scene, in the order the item spawned them.</summary>
    public static List<ParticleSystem> Bursts() => SceneObject.FindObjectsOfType<ParticleSystem>()
        .Where(ps => ps.Transform.Parent == null && ps.Owner.Name != CutSparksName).ToList();

    /// <summary>
    /// Both the mode and the gradient object have to match. An equal gradient in a different object
    /// does not count.
    /// </summary>
    public static bool TakesGradient(ParticleSystem ps, Gradient gradient)
        => ps.main.startColor.mode == ParticleSystemGradientMode.RandomColor
            && ReferenceEquals(ps.main.startColor.gradient, gradient);

    /// <summary>
    /// Null until a cut has put a sliced copy directly under the item. The model and trigger
    /// children are passed over, as they have no SlicedItem.
    /// </summary>
    public SceneObject? Pieces => Item.Transform.ChildCount == 0 ? null : Item.Transform.Children
        .Select(c => c.Owner).FirstOrDefault(o => o.GetComponent<SlicedItem>() != null);
}
