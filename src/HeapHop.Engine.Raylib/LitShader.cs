using System.Numerics;
using HeapHop.Engine.Rendering;
using Raylib_cs;

namespace HeapHop.Engine.Raylib;

/// <summary>
/// The lit shader: a program for meshes placed by their draw's model matrix and one for merged
/// meshes whose items are placed by rows of uniforms, with the same light and fog. The renderer
/// draws with <see cref="Material"/>, which follows <see cref="SetBatched"/>.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>Items one merged mesh may hold: each takes three rows of the vertex stage's uniforms.</summary>
    public const int MaxBatchItems = 64;

    private readonly LitProgram _plain;
    private readonly LitProgram _merged;
    private LitProgram _current;

    public LitShader()
    {
        var gles = Rlgl.GetVersion() == GlVersion.OpenGlEs20;
        var rows = (MaxBatchItems * 3).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var fragment = gles ? LitShaderSource.Fragment100 : LitShaderSource.Fragment330;
        _plain = new LitProgram(gles ? LitShaderSource.PlainVertex100 : LitShaderSource.PlainVertex330, fragment);
        var merged = gles ? LitShaderSource.MergedVertex100 : LitShaderSource.MergedVertex330;
        _merged = new LitProgram(merged.Replace("ITEM_ROWS", rows, StringComparison.Ordinal), fragment);
        _current = _plain;
    }

    /// <summary>The raylib material of the program in use, with the diffuse colour last set.</summary>
    public Raylib_cs.Material Material => _current.Material;

    /// <summary>How far light wraps past the terminator: 0 is plain Lambert, 1 lights the whole sphere.</summary>
    public float LightWrap { get; set; } = 0.4f;

    public void SetFrame(CameraView camera, in DirectionalLight light, in FogSettings fog)
    {
        _plain.SetFrame(camera, in light, in fog, LightWrap);
        _merged.SetFrame(camera, in light, in fog, LightWrap);
    }

    public void SetMaterial(Rendering.Material material) => _current.SetMaterial(material);

    /// <summary>Switches between placing vertices by the draw's model matrix and by the per-item rows of a merged mesh.</summary>
    public void SetBatched(bool batched) => _current = batched ? _merged : _plain;

    /// <summary>The placements of a merged mesh's items, three rows each (x, y and z of the moved point).</summary>
    public void SetItemRows(ReadOnlySpan<Vector4> rows) => _merged.SetItemRows(rows);

    public void Dispose()
    {
        _plain.Dispose();
        _merged.Dispose();
    }
}
