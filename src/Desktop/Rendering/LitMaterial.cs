using System.Numerics;
using Bonk.Engine.Diagnostics;
using Bonk.Engine.Rendering;
using Raylib_cs;
using Material = Raylib_cs.Material;
using Color = Bonk.Engine.Rendering.Color;

namespace Bonk.Desktop.Rendering;

/// <summary>
/// The one material every mesh is drawn with: vertex colour times tint, a soft directional light and
/// ambient. Falls back to raylib's unlit default when the shader cannot be built.
/// </summary>
public sealed unsafe class LitMaterial : IDisposable
{
    // Lit per vertex: under the software renderer the fragment work is most of the frame, and the
    // diffuse-only wrapped light of these low-poly shapes looks the same either way.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float unlit;
        out vec4 fragColor;
        void main()
        {
            vec4 base = vertexColor * colDiffuse;
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float d = max(dot(n, -lightDir), 0.0);
            // Wrapped light keeps the shadow side soft and toy-like.
            vec3 lit = base.rgb * (ambient + lightColor * (0.25 + 0.75 * d));
            fragColor = vec4(mix(lit, base.rgb, unlit), base.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private Material _material;
    private readonly Shader _shader;
    private readonly bool _lit;
    private readonly int _lightDirLoc, _lightColorLoc, _ambientLoc, _unlitLoc, _mvpLoc, _normalLoc, _diffuseLoc;
    private float _lastUnlit = -1f;
    private Matrix4x4 _viewProjection = Matrix4x4.Identity;
    private bool _inRun;
    private uint _runTint;
    private bool _runTintSet;

    public LitMaterial()
    {
        _material = Raylib.LoadMaterialDefault();
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _lit = Raylib.IsShaderValid(_shader);
        if (!_lit)
        {
            Log.Warn("The lighting shader could not be built on this graphics driver; drawing without light.");
            return;
        }
        _shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(_shader, "matNormal");
        _lightDirLoc = Raylib.GetShaderLocation(_shader, "lightDir");
        _lightColorLoc = Raylib.GetShaderLocation(_shader, "lightColor");
        _ambientLoc = Raylib.GetShaderLocation(_shader, "ambient");
        _unlitLoc = Raylib.GetShaderLocation(_shader, "unlit");
        _mvpLoc = _shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
        _normalLoc = _shader.Locs[(int)ShaderLocationIndex.MatrixNormal];
        _diffuseLoc = _shader.Locs[(int)ShaderLocationIndex.ColorDiffuse];
        _material.Shader = _shader;
    }

    public Material Material => _material;

    public void SetLighting(Lighting lighting)
    {
        if (!_lit) return;
        var dir = Vector3.Normalize(lighting.Direction);
        Raylib.SetShaderValue(_shader, _lightDirLoc, dir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _lightColorLoc, new Vector3(lighting.LightColor.R, lighting.LightColor.G, lighting.LightColor.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ambientLoc, new Vector3(lighting.Ambient.R, lighting.Ambient.G, lighting.Ambient.B), ShaderUniformDataType.Vec3);
    }

    /// <summary>Prepares the tint and light switch of the next draw.</summary>
    public void Prepare(Color tint, bool unlit)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConvert.ToRaylib(tint);
        var u = unlit ? 1f : 0f;
        if (_lit && u != _lastUnlit)
        {
            Raylib.SetShaderValue(_shader, _unlitLoc, u, ShaderUniformDataType.Float);
            _lastUnlit = u;
        }
    }

    /// <summary>The camera of the coming draws, view and projection as the engine makes them (not transposed).</summary>
    public void SetCamera(Matrix4x4 view, Matrix4x4 projection) => _viewProjection = view * projection;

    /// <summary>
    /// Starts a run of <see cref="Draw"/> calls that keep the shader bound. raylib's own mesh draw binds
    /// and unbinds the shader and the albedo texture (which this shader never reads) around every mesh,
    /// and each switch has the software renderer check its whole state again. Nothing else may draw
    /// through rlgl until <see cref="EndDraws"/>.
    /// </summary>
    public void BeginDraws()
    {
        if (!_lit) return;
        Rlgl.EnableShader(_shader.Id);
        _inRun = true;
        // raylib's draws in between set the tint uniform too: the first draw of a run sets it again.
        _runTintSet = false;
    }

    /// <summary>Draws an uploaded mesh placed by <paramref name="world"/> (as the engine makes it, not transposed).</summary>
    public void Draw(Raylib_cs.Mesh mesh, Matrix4x4 world, Color tint, bool unlit)
    {
        if (!_inRun)
        {
            Prepare(tint, unlit);
            Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(world));
            return;
        }
        // rlgl takes matrices the transpose of the engine's; the normal matrix, the inverse transpose of
        // the model matrix there, comes out as the plain inverse here.
        Rlgl.SetUniformMatrix(_mvpLoc, Matrix4x4.Transpose(world * _viewProjection));
        Rlgl.SetUniformMatrix(_normalLoc, Matrix4x4.Invert(world, out var inverse) ? inverse : world);
        var c = ColorConvert.ToRaylib(tint);
        var packed = (uint)c.R << 24 | (uint)c.G << 16 | (uint)c.B << 8 | c.A;
        if (!_runTintSet || packed != _runTint)
        {
            var diffuse = new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
            Rlgl.SetUniform(_diffuseLoc, &diffuse, (int)ShaderUniformDataType.Vec4, 1);
            _runTint = packed;
            _runTintSet = true;
        }
        var u = unlit ? 1f : 0f;
        if (u != _lastUnlit)
        {
            Rlgl.SetUniform(_unlitLoc, &u, (int)ShaderUniformDataType.Float, 1);
            _lastUnlit = u;
        }
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
    }

    public void EndDraws()
    {
        if (!_inRun) return;
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        _inRun = false;
    }

    public void Dispose()
    {
        if (_lit) Raylib.UnloadShader(_shader);
    }
}
