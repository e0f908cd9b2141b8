/*
 * Compiles the surface shader in one of its two variants and draws meshes with it through a Raylib
 * material. Call SetScene for each camera and SetMaterial for each change of material, then Draw
 * or DrawInstanced to suit the variant built. Uniform values stay in the shader until set again,
 * so a draw uses whatever was set last. World matrices arrive in the row-vector convention and are
 * transposed for Raylib on the way out.
 */
using System.Numerics;
using RL = Raylib_cs;

namespace Buzzcut.Engine.Rendering.Backend;

/// <summary>The surface shader compiled once (plain or instanced), its uniform locations and a Raylib material that carries it.</summary>
internal sealed unsafe class SurfaceShader
{
    public readonly RL.Shader Shader;
    public RL.Material Material;
    readonly int sunDirection, sunColor, ambientGround, ambientSky, emission, lit, twoSided, viewPosition, fogColor, fogRange, fogOn;

    public SurfaceShader(bool instanced)
    {
        // GLSL wants the version line before anything else, so the define goes second.
        var vertex = "#version 330\n" + (instanced ? "#define INSTANCED\n" : "") + ShaderSources.SurfaceVertex;
        Shader = RL.Raylib.LoadShaderFromMemory(vertex, ShaderSources.SurfaceFragment);
        if (instanced)
        {
            // Raylib feeds instance matrices to the attribute in the model-matrix slot.
            Shader.Locs[(int)RL.ShaderLocationIndex.MatrixModel] = RL.Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        }
        else
        {
            // Locs points to memory shared by copies of the struct, so this also reaches the copy
            // given to Material below.
            Shader.Locs[(int)RL.ShaderLocationIndex.MatrixModel] = RL.Raylib.GetShaderLocation(Shader, "matModel");
        }
        sunDirection = Loc("sunDirection");
        sunColor = Loc("sunColor");
        ambientGround = Loc("ambientGround");
        ambientSky = Loc("ambientSky");
        emission = Loc("emission");
        lit = Loc("lit");
        twoSided = Loc("twoSided");
        viewPosition = Loc("viewPosition");
        fogColor = Loc("fogColor");
        fogRange = Loc("fogRange");
        fogOn = Loc("fogOn");
        Material = RL.Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    /// <summary>
    /// Gives -1 for a uniform the compiled shader does not have, which the Set overloads skip.
    /// </summary>
    int Loc(string name) => RL.Raylib.GetShaderLocation(Shader, name);

    /// <summary>Draws one copy of the mesh at a world matrix.</summary>
    public void Draw(GpuMesh mesh, in Matrix4x4 world) => RL.Raylib.DrawMesh(mesh.Native, Material, Matrix4x4.Transpose(world));

    /// <summary>Draws a copy of the mesh at each world matrix in one call; the span is scratch and is left transposed.</summary>
    public void DrawInstanced(GpuMesh mesh, Span<Matrix4x4> worlds)
    {
        // Transposes in place to avoid a second buffer; refill the span before using it again, as
        // a second pass would turn the matrices back.
        for (int i = 0; i < worlds.Length; i++)
        {
            worlds[i] = Matrix4x4.Transpose(worlds[i]);
        }
        fixed (Matrix4x4* p = worlds)
        {
            RL.Raylib.DrawMeshInstanced(mesh.Native, Material, p, worlds.Length);
        }
    }

    /// <summary>
    /// Raylib can fall back to its default shader when compiling fails, so a non-zero id alone does
    /// not prove success.
    /// </summary>
    public bool IsValid => Shader.Id != 0 && Shader.Id != RL.Rlgl.GetShaderIdDefault();

    /// <summary>Sets the scene-wide uniforms for one camera.</summary>
    public void SetScene(Vector3 cameraPosition)
    {
        var (dir, color) = RenderSettings.Sun;
        // The fragment stage uses this in a dot product without normalising it.
        Set(sunDirection, Vector3.Normalize(dir));
        Set(sunColor, Rgb(color));
        Set(ambientGround, Rgb(RenderSettings.ambientLight));
        Set(ambientSky, Rgb(RenderSettings.ambientSkyColor));
        Set(viewPosition, cameraPosition);
        Set(fogColor, Rgb(RenderSettings.EffectiveFogColor));
        // Keeps the end at least 0.01 past the start, since smoothstep is undefined for an empty
        // range: 50 to 50 becomes 50 to 50.01.
        Set(fogRange, new Vector2(RenderSettings.fogStartDistance, MathF.Max(RenderSettings.fogStartDistance + 0.01f, RenderSettings.fogEndDistance)));
        // Switches travel as floats, which the shader compares with 0.5.
        Set(fogOn, RenderSettings.fog ? 1f : 0f);
    }

    /// <summary>Points the Raylib material at one of ours.</summary>
    public void SetMaterial(Material m)
    {
        var (r, g, b, a) = m.color.ToBytes();
        // Raylib passes this colour to the shader as colDiffuse when it draws the mesh.
        Material.Maps[(int)RL.MaterialMapIndex.Albedo].Color = new RL.Color(r, g, b, a);
        // Without a texture the default white pixel is bound, so the shader's multiplication
        // leaves the colour unchanged. Otherwise Get uploads or refreshes the texture here, before
        // the draw.
        Material.Maps[(int)RL.MaterialMapIndex.Albedo].Texture = m.texture != null
            ? GpuTexture.Get(m.texture)
            : new RL.Texture2D { Id = RL.Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };
        Set(emission, Rgb(m.emission));
        Set(lit, m.lit ? 1f : 0f);
        Set(twoSided, m.doubleSided ? 1f : 0f);
    }

    static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    void Set(int loc, float v)
    {
        if (loc >= 0)
        {
            RL.Raylib.SetShaderValue(Shader, loc, v, RL.ShaderUniformDataType.Float);
        }
    }

    void Set(int loc, Vector2 v)
    {
        if (loc >= 0)
        {
            RL.Raylib.SetShaderValue(Shader, loc, v, RL.ShaderUniformDataType.Vec2);
        }
    }

    void Set(int loc, Vector3 v)
    {
        if (loc >= 0)
        {
            RL.Raylib.SetShaderValue(Shader, loc, v, RL.ShaderUniformDataType.Vec3);
        }
    }
}
