using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Particles;

namespace Buzzcut.Tests.Run;

public class SceneReloadLeakTests
{
    [Fact]
    public void BuildingTheGameSceneAgainAndAgainLeavesNoObjectOrTemplateBehind()
    {
        using var run = new RunFixture();
        // Once settled: the music loop starts a second or so after boot, once, and is no leak.
        run.Game.Host.Step(60);
        Reload(run, 2);
        var first = Census();
        Reload(run, 50);
        var last = Census();
        Assert.Equal(first, last);
    }

    [Fact]
    public void ALevelChangeBuildsTheBladeFloorAndArchMeshesNoMore()
    {
        using var run = new RunFixture();
        run.Game.Host.Step(2);
        var before = SceneMeshes();
        Reload(run, 2);
        var after = SceneMeshes();
        Assert.NotEmpty(before);
        Assert.Equal(before.Count, after.Count);
        for (int i = 0; i < before.Count; i++)
        {
            Assert.Same(before[i], after[i]);
        }
    }

    /// <summary>The meshes of the blade, its carriage, the floor and the finish arch in the active scene, in scene order.</summary>
    static List<Mesh> SceneMeshes()
    {
        string[] names = ["Sawblade", "Carriage", "Platform", "Goal Line"];
        return SceneObject.FindObjectsOfType<MeshRenderer>()
            .Where(r => names.Contains(r.Owner.Name) && r.mesh != null)
            .OrderBy(r => Array.IndexOf(names, r.Owner.Name))
            .Select(r => r.mesh!)
            .ToList();
    }

    static void Reload(RunFixture run, int times)
    {
        for (int i = 0; i < times; i++)
        {
            SceneManager.LoadScene(1);
            run.Game.Host.Step(2);
        }
    }

    /// <summary>Templates, then every object, mesh renderer and particle system of every scene, the templates' own included.</summary>
    static (int templates, int objects, int renderers, int particles) Census()
    {
        int objects = 0, renderers = 0, particles = 0;
        void Walk(Transform t)
        {
            objects++;
            renderers += t.Owner.Components.Count(c => c is MeshRenderer);
            particles += t.Owner.Components.Count(c => c is ParticleSystem);
            for (int i = 0; i < t.ChildCount; i++)
            {
                Walk(t.GetChild(i));
            }
        }
        foreach (var scene in new[] { SceneManager.TemplateSpace, SceneManager.PersistentScene, SceneManager.ActiveScene })
        {
            foreach (var root in scene.RootObjects)
            {
                Walk(root.Transform);
            }
        }
        return (SceneManager.TemplateSpace.RootObjects.Count, objects, renderers, particles);
    }
}
