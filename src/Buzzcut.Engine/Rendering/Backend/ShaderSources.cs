/*
 * Holds the shader text that SurfaceShader and SkyPainter compile. Each vertex stage hands
 * interpolated values to its fragment stage by matching in and out names, and the C# side finds
 * uniforms by name, so a rename must be made in every place.
 */
namespace Buzzcut.Engine.Rendering.Backend;

/// <summary>GLSL 330 sources of the engine's shaders: the lit/unlit surface shader (plain and instanced) and the sky.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// Has no version line because SurfaceShader puts one in front, followed by the INSTANCED
    /// define when wanted. The two variants use mvp differently: the plain one applies it to the
    /// model-space point, the instanced one to a point already moved into the world by its instance
    /// matrix.
    /// </summary>
    public const string SurfaceVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;

        void main()
        {
        #ifdef INSTANCED
            // Props are scaled evenly, so the model matrix turns normals correctly; the fragment stage renormalises.
            // Transform the point twice rather than multiply the matrices for every vertex.
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            gl_Position = mvp * world;
            fragNormal = mat3(instanceTransform) * vertexNormal;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            fragNormal = mat3(matNormal) * vertexNormal;
        #endif
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
        }
        """;

    /// <summary>
    /// Ambient light blends by the normal's height: straight up takes all sky, sideways half of
    /// each, straight down all ground. sunDirection must be of unit length and point away from the
    /// sun. Emission is added after lighting, so it shows on unlit surfaces too, but before fog,
    /// which covers it. With a fog range of 10 to 30, a point 20 away is half fogged. Alpha is left
    /// out of lighting and fog.
    /// </summary>
    public const string SurfaceFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientGround;
        uniform vec3 ambientSky;
        uniform vec3 emission;
        uniform float lit;
        uniform float twoSided;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float fogOn;
        out vec4 finalColor;

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 rgb = base.rgb;
            if (lit > 0.5)
            {
                vec3 n = normalize(fragNormal);
                if (twoSided > 0.5 && dot(n, viewPosition - fragPosition) < 0.0)
                {
                    n = -n;
                }
                float diffuse = max(dot(n, -sunDirection), 0.0);
                vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                rgb = base.rgb * (ambient + sunColor * diffuse);
            }
            rgb += emission;
            if (fogOn > 0.5)
            {
                float d = length(fragPosition - viewPosition);
                float f = smoothstep(fogRange.x, fogRange.y, d);
                rgb = mix(rgb, fogColor, f);
            }
            finalColor = vec4(rgb, base.a);
        }
        """;

    /// <summary>
    /// Positions are already clip coordinates from -1 to 1, so no matrix is applied. The lengths of
    /// skyRight and skyUp carry the field of view: corner (1, 1) looks along forward + right + up.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform vec3 skyRight;
        uniform vec3 skyUp;
        uniform vec3 skyForward;
        out vec3 viewDirection;

        void main()
        {
            viewDirection = skyForward + skyRight * vertexPosition.x + skyUp * vertexPosition.y;
            gl_Position = vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    /// <summary>
    /// The direction is normalised per pixel because interpolation changes its length. The exponent
    /// shapes the blend away from the horizon: at y = 0.25 an exponent of 0.5 gives k = 0.5,
    /// halfway to the top colour.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        in vec3 viewDirection;
        uniform vec3 topColor;
        uniform vec3 horizonColor;
        uniform vec3 bottomColor;
        uniform float exponent;
        out vec4 finalColor;

        void main()
        {
            float y = normalize(viewDirection).y;
            float k = pow(abs(y), exponent);
            vec3 c = y >= 0.0 ? mix(horizonColor, topColor, k) : mix(horizonColor, bottomColor, k);
            finalColor = vec4(c, 1.0);
        }
        """;
}
