/*
 * Compiles the scene's GLSL program once, looks up its uniform locations, and feeds it values at
 * three rates. SetScene sends a camera's light and fog and binds the program itself, so it may run
 * before Begin. SetTransform, SetColor and SetSurface write to whichever program is bound, so they
 * belong between Begin and End. Colour and surface are remembered here, which lets a run of draws
 * with equal materials skip the upload.
 */
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Corvask.Engine.Raylib.Rendering;

/// <summary>
/// The scene shader: one directional light plus ambient light, vertex colours that can be switched
/// on and off per material, and linear distance fog.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// Normals are transformed with w = 0 so that the matrix's translation cannot shift them, while
    /// positions use w = 1. World-space position and normal go on to the fragment stage for fog and
    /// light.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Light is applied before fog, so a fully fogged pixel ends as exactly fogColor; alpha passes
    /// through both unchanged. The normal is normalised again because interpolation across a
    /// triangle shortens it. lightDirection points away from the light and must have unit length:
    /// (0,-1,0) on an upward normal gives facing 1. With fog from 10 to 50, a point 30 away gets
    /// amount 0.5; the 0.001 floor avoids dividing by zero when start equals end.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec4 surface;      // x: vertex colours, y: lit, z: fogged, w: double-sided
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec3 fog;          // x: start, y: end, z: on
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse * mix(vec4(1.0), fragColor, surface.x);
            vec3 rgb = base.rgb;
            if (surface.y > 0.5)
            {
                float facing = dot(normalize(fragNormal), -lightDirection);
                float diffuse = surface.w > 0.5 ? abs(facing) : max(facing, 0.0);
                rgb *= ambientColor + lightColor * diffuse;
            }
            if (fog.z * surface.z > 0.5)
            {
                float distance = length(fragPosition - viewPosition);
                float amount = clamp((distance - fog.x) / max(fog.y - fog.x, 0.001), 0.0, 1.0);
                rgb = mix(rgb, fogColor, amount);
            }
            finalColor = vec4(rgb, base.a);
        }
        """;

    /// <summary>
    /// A location is -1 when the linked program lacks that uniform, and OpenGL silently ignores
    /// writes to -1.
    /// </summary>
    private readonly int _surface, _lightDirection, _lightColor, _ambient, _viewPosition, _fogColor, _fog;
    private readonly int _mvp, _model, _normal, _color;
    /// <summary>
    /// The -1 start value lies outside the 0 to 1 components MeshPass sends, so the first
    /// comparison fails and the value is uploaded.
    /// </summary>
    private Vector4 _lastSurface = new(-1f);
    private Vector4 _lastColor = new(-1f);

    public LitShader()
    {
        Shader = Rl.LoadShaderFromMemory(VertexSource, FragmentSource);
        _surface = Rl.GetShaderLocation(Shader, "surface");
        _lightDirection = Rl.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Rl.GetShaderLocation(Shader, "lightColor");
        _ambient = Rl.GetShaderLocation(Shader, "ambientColor");
        _viewPosition = Rl.GetShaderLocation(Shader, "viewPosition");
        _fogColor = Rl.GetShaderLocation(Shader, "fogColor");
        _fog = Rl.GetShaderLocation(Shader, "fog");
        _mvp = Rl.GetShaderLocation(Shader, "mvp");
        _model = Rl.GetShaderLocation(Shader, "matModel");
        _normal = Rl.GetShaderLocation(Shader, "matNormal");
        _color = Rl.GetShaderLocation(Shader, "colDiffuse");
    }

    public Shader Shader { get; }

    public bool IsValid => Rl.IsShaderValid(Shader);

    /// <summary>
    /// Depends on the viewer's position, so the renderer calls it for each camera before its
    /// meshes. The values stay in the program until set again, so Begin need not resend them.
    /// </summary>
    public void SetScene(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition, Vector3 fogColor, Vector3 fog)
    {
        Rl.SetShaderValue(Shader, _lightDirection, lightDirection, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, _fog, fog, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Binds the program for a run of draws. Uniforms set before the last bind are forgotten, since
    /// raylib's own drawing may have used the program in between.
    /// </summary>
    public void Begin()
    {
        Rlgl.EnableShader(Shader.Id);
        // Only raylib's default shader (the fallback when ours fails) samples a texture: give it white.
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(Rlgl.GetTextureIdDefault());
        _lastSurface = new Vector4(-1f);
        _lastColor = new Vector4(-1f);
    }

    public static void End()
    {
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    /// <summary>
    /// The placement of what is drawn next (row-vector matrices as System.Numerics builds them; GLSL
    /// wants them transposed, and the normal matrix is the inverse transpose of the model matrix).
    /// </summary>
    public void SetTransform(Matrix4x4 model, Matrix4x4 viewProjection)
    {
        // Row vectors apply the model first and the view-projection second, hence this order of
        // factors.
        Rlgl.SetUniformMatrix(_mvp, Matrix4x4.Transpose(model * viewProjection));
        Rlgl.SetUniformMatrix(_model, Matrix4x4.Transpose(model));
        // The inverse goes up untransposed because the transpose in the normal matrix and the one
        // for GLSL cancel out. A model with no inverse, such as one scaled to zero on an axis,
        // falls back to identity and leaves its normals unrotated.
        Rlgl.SetUniformMatrix(_normal, Matrix4x4.Invert(model, out var inverse) ? inverse : Matrix4x4.Identity);
    }

    public unsafe void SetColor(Vector4 color)
    {
        // Skipping is only correct while nothing else writes this uniform between Begin and End.
        if (color == _lastColor) return;
        _lastColor = color;
        Rlgl.SetUniform(_color, &color, (int)ShaderUniformDataType.Vec4, 1);
    }

    public unsafe void SetSurface(Vector4 surface)
    {
        if (surface == _lastSurface) return;
        _lastSurface = surface;
        Rlgl.SetUniform(_surface, &surface, (int)ShaderUniformDataType.Vec4, 1);
    }

    public void Dispose() => Rl.UnloadShader(Shader);
}
