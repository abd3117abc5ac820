using System.Numerics;
using Raylib_cs;

namespace Fireteam.Desktop;

/// <summary>
/// Our one mesh shader: per-instance transforms, vertex colours times the material colour, lit by diffuse light from
/// one direction plus ambient, or flat for unlit materials, then washed white by each instance's glow. Each face is lit
/// by its own normal, found from the slope of the surface across the pixel, so meshes share corners between faces and
/// software GL shades far fewer vertices.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        out vec3 fragWorld;
        out vec4 fragColor;
        out float fragGlow;
        void main()
        {
            // The glow rides in the w of the matrix's first column, which an affine transform leaves 0; w is put back after.
            fragGlow = instanceTransform[0][3];
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            world.w = 1.0;
            fragWorld = world.xyz;
            fragColor = colDiffuse * vertexColor;
            // Two matrix-vector products per vertex rather than a matrix product: software GL runs this for every vertex.
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragWorld;
        in vec4 fragColor;
        in float fragGlow;
        uniform vec3 viewPosition;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float lit;
        out vec4 finalColor;
        void main()
        {
            vec4 base = fragColor;
            vec3 n = normalize(cross(dFdx(fragWorld), dFdy(fragWorld)));
            // Only faces turned to the camera are drawn, so the normal is the one that looks back at it.
            if (dot(n, viewPosition - fragWorld) < 0.0) n = -n;
            float diffuse = max(dot(n, -lightDirection), 0.0);
            // A little more ambient from the sky than from the ground keeps the shaded sides readable.
            float sky = 0.8 + 0.2 * n.y;
            vec3 light = ambientColor * sky + lightColor * diffuse;
            finalColor = vec4(mix(mix(base.rgb, base.rgb * light, lit), vec3(1.0), fragGlow), base.a);
        }
        """;

    private readonly Shader _shader;
    private readonly int _viewProjection;
    private readonly int _color;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _lit;
    private readonly int _viewPosition;

    public LitShader()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(_shader)) throw new InvalidOperationException("the mesh shader did not compile; OpenGL 3.3 is needed");
        InstanceLocation = (uint)Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
        _viewProjection = Raylib.GetShaderLocation(_shader, "mvp");
        _color = Raylib.GetShaderLocation(_shader, "colDiffuse");
        _lightDirection = Raylib.GetShaderLocation(_shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(_shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(_shader, "ambientColor");
        _lit = Raylib.GetShaderLocation(_shader, "lit");
        _viewPosition = Raylib.GetShaderLocation(_shader, "viewPosition");
    }

    /// <summary>The first of the four attribute slots the instance matrix takes.</summary>
    public uint InstanceLocation { get; }

    /// <summary>Makes the shader current for a pass: the camera (a GL-ordered view-projection matrix and its place) and the light.</summary>
    public void Begin(Matrix4x4 viewProjection, Vector3 viewPosition, Vector3 lightDirection, Vector3 lightColor, Vector3 ambient)
    {
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_viewProjection, viewProjection);
        Set(_viewPosition, viewPosition);
        Set(_lightDirection, lightDirection);
        Set(_lightColor, lightColor);
        Set(_ambientColor, ambient);
    }

    public void SetMaterial(Vector4 color, bool lit)
    {
        Rlgl.SetUniform(_color, &color, (int)ShaderUniformDataType.Vec4, 1);
        var amount = lit ? 1f : 0f;
        Rlgl.SetUniform(_lit, &amount, (int)ShaderUniformDataType.Float, 1);
    }

    public void End() => Rlgl.DisableShader();

    public void Dispose() => Raylib.UnloadShader(_shader);

    private static void Set(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
}
