/*
 * Compiles the GLSL pair below, looks up its uniform locations once and writes them through the
 * setters. SetLight, SetView and SetShadows change values that stay in the shader program until
 * they are written again, so they must run before the meshes that should use them are drawn with
 * Shader. SetShadows also binds a depth texture to a slot of its own, and UnbindShadows releases
 * that slot once those meshes are drawn. The calls need a live OpenGL context, Dispose included.
 */
using System.Numerics;
using Raylib_cs;

namespace Brindle.Desktop.Rendering;

/// <summary>
/// The shader of every mesh: one directional light, ambient light that blends from
/// the ground's colour (faces turned down) to the sky's (faces turned up), and
/// distance fog towards the horizon's colour. With a shadow map, points the sun
/// cannot see get only the ambient light.
/// </summary>
public sealed class LitShader : IDisposable
{
    /// <summary>
    /// The attribute names and mvp, matModel and matNormal are the ones Raylib looks for by default
    /// and fills in when it draws a mesh; renaming one here cuts that link without an error.
    /// Normals go in with w = 0, so a translation cannot shift them.
    /// </summary>
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec4 vertexTint;
        void main()
        {
            worldPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
            worldNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            vertexTint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// sunlit averages four depth samples half a texel off the point, which softens shadow edges.
    /// Two lit samples of four at strength 0.75 give mix(1, 0.5, 0.75) = 0.625 of the direct light.
    /// Points outside the map count as lit. The depth bias grows from 0.0008 for faces square to
    /// the sun to 0.004 at grazing angles, where a surface would otherwise shadow itself. Fog
    /// follows a smooth curve: with a range of 40 to 220, distance 85 is 0.25 of the way and gets
    /// about 0.16 fog. The 0.001 floor avoids dividing by zero when both ends are equal.
    /// </summary>
    const string FragmentSource = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec4 vertexTint;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform mat4 lightViewProjection;
        uniform sampler2D shadowMap;
        uniform float shadowStrength;
        uniform float shadowTexel;
        out vec4 finalColor;
        float sunlit(float facing)
        {
            vec4 clip = lightViewProjection * vec4(worldPosition, 1.0);
            vec3 p = clip.xyz / clip.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float bias = mix(0.004, 0.0008, facing);
            float lit = 0.0;
            lit += p.z - bias > texture(shadowMap, p.xy + vec2(-0.5, -0.5) * shadowTexel).r ? 0.0 : 1.0;
            lit += p.z - bias > texture(shadowMap, p.xy + vec2(0.5, -0.5) * shadowTexel).r ? 0.0 : 1.0;
            lit += p.z - bias > texture(shadowMap, p.xy + vec2(-0.5, 0.5) * shadowTexel).r ? 0.0 : 1.0;
            lit += p.z - bias > texture(shadowMap, p.xy + vec2(0.5, 0.5) * shadowTexel).r ? 0.0 : 1.0;
            return mix(1.0, lit * 0.25, shadowStrength);
        }
        void main()
        {
            vec3 normal = normalize(worldNormal);
            vec4 albedo = colDiffuse * vertexTint;
            float direct = max(dot(normal, -lightDirection), 0.0);
            if (direct > 0.0 && shadowStrength > 0.0) direct *= sunlit(direct);
            vec3 ambient = mix(groundAmbient, skyAmbient, normal.y * 0.5 + 0.5);
            vec3 lit = albedo.rgb * (ambient + lightColor * direct);
            float distance = length(worldPosition - cameraPosition);
            float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog * fog * (3.0 - 2.0 * fog)), albedo.a);
        }
        """;

    /// <summary>
    /// Kept away from slot 0, where DrawMesh binds the material's albedo texture.
    /// </summary>
    const int ShadowTextureSlot = 10;

    readonly int _lightDirection, _lightColor, _skyAmbient, _groundAmbient, _cameraPosition, _fogColor, _fogRange;
    readonly int _lightViewProjection, _shadowMap, _shadowStrength, _shadowTexel;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader))
            throw new InvalidOperationException("The lit shader did not compile; the window needs OpenGL 3.3 (Mesa's llvmpipe under Xvfb has it).");
        // Each name must match a uniform in FragmentSource exactly. A name that is not found gives
        // -1, and OpenGL ignores writes to -1, so a typing slip shows only as wrong lighting.
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _skyAmbient = Raylib.GetShaderLocation(Shader, "skyAmbient");
        _groundAmbient = Raylib.GetShaderLocation(Shader, "groundAmbient");
        _cameraPosition = Raylib.GetShaderLocation(Shader, "cameraPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _lightViewProjection = Raylib.GetShaderLocation(Shader, "lightViewProjection");
        _shadowMap = Raylib.GetShaderLocation(Shader, "shadowMap");
        _shadowStrength = Raylib.GetShaderLocation(Shader, "shadowStrength");
        _shadowTexel = Raylib.GetShaderLocation(Shader, "shadowTexel");
    }

    public Shader Shader { get; }

    /// <summary>
    /// The direction is the way the light travels; the fragment shader negates it to face the sun.
    /// It is normalised here because the shader uses it as it comes, so a zero vector would turn
    /// the lighting into NaN.
    /// </summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 skyAmbient, Vector3 groundAmbient)
    {
        Raylib.SetShaderValue(Shader, _lightDirection, Vector3.Normalize(direction), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _skyAmbient, skyAmbient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _groundAmbient, groundAmbient, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// The distances are in world units from the camera: no fog up to fogStart, fog colour alone
    /// from fogEnd on.
    /// </summary>
    public void SetView(Vector3 cameraPosition, Vector3 fogColor, float fogStart, float fogEnd)
    {
        Raylib.SetShaderValue(Shader, _cameraPosition, cameraPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRange, new Vector2(fogStart, fogEnd), ShaderUniformDataType.Vec2);
    }

    /// <summary>Binds the sun's depth picture for the meshes drawn next, or turns shadows off when null.</summary>
    public void SetShadows(ShadowMap? shadows, float strength)
    {
        // Zero strength makes the fragment shader skip sunlit, so the other shadow uniforms can
        // keep their old values when there is no map.
        float used = shadows is null ? 0f : strength;
        Raylib.SetShaderValue(Shader, _shadowStrength, used, ShaderUniformDataType.Float);
        if (shadows is null) return;
        // System.Numerics multiplies row vectors, so the view comes first in the product; Raylib
        // keeps the translation in the last column, hence the transpose.
        Raylib.SetShaderValueMatrix(Shader, _lightViewProjection, Matrix4x4.Transpose(shadows.View * shadows.Projection));
        // The width of one texel in texture coordinates, 1/1024, which spaces the four samples in
        // sunlit.
        Raylib.SetShaderValue(Shader, _shadowTexel, 1f / ShadowMap.Resolution, ShaderUniformDataType.Float);
        Rlgl.EnableShader(Shader.Id);
        // EnableTexture binds to whichever slot is active, so the slot is chosen first. The
        // sampler uniform takes the slot number, not the texture id, and slot 0 is made active
        // again for the texture calls that follow.
        Rlgl.ActiveTextureSlot(ShadowTextureSlot);
        Rlgl.EnableTexture(shadows.DepthTextureId);
        Raylib.SetShaderValue(Shader, _shadowMap, ShadowTextureSlot, ShaderUniformDataType.Int);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Lets go of the shadow map's texture slot after the meshes are drawn.</summary>
    public static void UnbindShadows()
    {
        // Without this the depth texture would still be bound for sampling when the next shadow
        // pass draws into it.
        Rlgl.ActiveTextureSlot(ShadowTextureSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
