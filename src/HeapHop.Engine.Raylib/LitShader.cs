using System.Numerics;
using HeapHop.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace HeapHop.Engine.Raylib;

/// <summary>The lit shader program and the raylib material that carries it into DrawMesh.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>Items one merged mesh may hold: each takes three rows of the vertex stage's uniforms.</summary>
    public const int MaxBatchItems = 64;

    private readonly int _textureScale;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _lightWrap;
    private readonly int _unlit;
    private readonly int _viewPosition;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _batched;
    private readonly int _itemRows;
    private float _lastUnlit = -1f;
    private Vector2 _lastTextureScale = new(float.NaN);

    public LitShader()
    {
        var gles = Rlgl.GetVersion() == GlVersion.OpenGlEs20;
        var rows = (MaxBatchItems * 3).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Shader = RL.LoadShaderFromMemory(
            (gles ? LitShaderSource.Vertex100 : LitShaderSource.Vertex330).Replace("ITEM_ROWS", rows, StringComparison.Ordinal),
            gles ? LitShaderSource.Fragment100 : LitShaderSource.Fragment330);
        if (Shader.Id == 0 || Shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The lit shader did not compile; raylib's log says why.");
        }

        _textureScale = RL.GetShaderLocation(Shader, "textureScale");
        _lightDirection = RL.GetShaderLocation(Shader, "lightDirection");
        _lightColor = RL.GetShaderLocation(Shader, "lightColor");
        _ambientColor = RL.GetShaderLocation(Shader, "ambientColor");
        _lightWrap = RL.GetShaderLocation(Shader, "lightWrap");
        _unlit = RL.GetShaderLocation(Shader, "unlit");
        _viewPosition = RL.GetShaderLocation(Shader, "viewPosition");
        _fogColor = RL.GetShaderLocation(Shader, "fogColor");
        _fogRange = RL.GetShaderLocation(Shader, "fogRange");
        _batched = RL.GetShaderLocation(Shader, "batched");
        _itemRows = RL.GetShaderLocation(Shader, "itemRows");

        Material = RL.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>Raylib's default material (white texture) with our shader; its diffuse colour is set per item.</summary>
    public Raylib_cs.Material Material;

    /// <summary>How far light wraps past the terminator: 0 is plain Lambert, 1 lights the whole sphere.</summary>
    public float LightWrap { get; set; } = 0.4f;

    public void SetFrame(CameraView camera, in DirectionalLight light, in FogSettings fog)
    {
        SetVec3(_lightDirection, light.UnitDirection);
        SetVec3(_lightColor, light.Color.ToVector3() * light.Intensity);
        SetVec3(_ambientColor, light.AmbientColor.ToVector3());
        SetFloat(_lightWrap, LightWrap);
        SetVec3(_viewPosition, camera.Position);
        SetVec3(_fogColor, camera.Background.ToVector3());
        SetVec3(_fogRange, new Vector3(fog.Start, fog.End, fog.Enabled ? 1f : 0f));
        _lastUnlit = -1f;
        _lastTextureScale = new Vector2(float.NaN);
    }

    public void SetMaterial(Rendering.Material material)
    {
        var c = material.Color;
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(c.R, c.G, c.B, c.A);
        var unlit = material.Unlit ? 1f : 0f;
        if (unlit != _lastUnlit)
        {
            SetFloat(_unlit, unlit);
            _lastUnlit = unlit;
        }

        if (material.TextureScale != _lastTextureScale)
        {
            var scale = material.TextureScale;
            RL.SetShaderValue(Shader, _textureScale, &scale, ShaderUniformDataType.Vec2);
            _lastTextureScale = scale;
        }
    }

    /// <summary>
    /// Switches the vertex stage between placing vertices by the draw's model matrix and by
    /// the per-item rows of a merged mesh.
    /// </summary>
    public void SetBatched(bool batched) => SetFloat(_batched, batched ? 1f : 0f);

    /// <summary>The placements of a merged mesh's items, three rows each (x, y and z of the moved point).</summary>
    public void SetItemRows(ReadOnlySpan<Vector4> rows)
    {
        if (rows.IsEmpty) return;
        fixed (Vector4* first = rows)
        {
            RL.SetShaderValueV(Shader, _itemRows, first, ShaderUniformDataType.Vec4, rows.Length);
        }

        RenderCounters.AddUpload(rows.Length * sizeof(Vector4));
    }

    public void Dispose()
    {
        // UnloadMaterial would also free the shader; do it once, through the material.
        RL.UnloadMaterial(Material);
    }

    private void SetVec3(int location, Vector3 value) =>
        RL.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);

    private void SetFloat(int location, float value) =>
        RL.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Float);
}
