/*
 * Links a vertex and a fragment stage into one program, looks up its uniform locations once, and
 * writes the values that draws read. SetFrame sends light, camera and fog; SetMaterial then sets
 * colour and the unlit switch for the draws that follow. Uniforms stay in the GL program until
 * rewritten, which is why the last unlit value can be remembered and a repeat skipped.
 */
using System.Numerics;
using HeapHop.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace HeapHop.Engine.Raylib;

/// <summary>One compiled stage pair of the lit shader, its uniform places and the raylib material that carries it into DrawMesh.</summary>
internal sealed unsafe class LitProgram : IDisposable
{
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _lightWrap;
    private readonly int _unlit;
    private readonly int _viewPosition;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _itemRows;
    /// <summary>
    /// The unlit value last sent; -1 matches neither 0 nor 1, so the next SetMaterial must send.
    /// </summary>
    private float _lastUnlit = -1f;

    public LitProgram(string vertex, string fragment)
    {
        Shader = RL.LoadShaderFromMemory(vertex, fragment);
        // raylib falls back to its default shader when compiling fails, so testing for zero alone
        // would miss that.
        if (Shader.Id == 0 || Shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The lit shader did not compile; raylib's log says why.");
        }

        // A uniform the program lacks gets location -1, as itemRows does in the plain program.
        _lightDirection = RL.GetShaderLocation(Shader, "lightDirection");
        _lightColor = RL.GetShaderLocation(Shader, "lightColor");
        _ambientColor = RL.GetShaderLocation(Shader, "ambientColor");
        _lightWrap = RL.GetShaderLocation(Shader, "lightWrap");
        _unlit = RL.GetShaderLocation(Shader, "unlit");
        _viewPosition = RL.GetShaderLocation(Shader, "viewPosition");
        _fogColor = RL.GetShaderLocation(Shader, "fogColor");
        _fogRange = RL.GetShaderLocation(Shader, "fogRange");
        _itemRows = RL.GetShaderLocation(Shader, "itemRows");

        Material = RL.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>Raylib's default material with this program; its diffuse colour is set per draw.</summary>
    public Raylib_cs.Material Material;

    public void SetFrame(CameraView camera, in DirectionalLight light, in FogSettings fog, float lightWrap)
    {
        SetVec3(_lightDirection, light.UnitDirection);
        SetVec3(_lightColor, light.Color.ToVector3() * light.Intensity);
        SetVec3(_ambientColor, light.AmbientColor.ToVector3());
        SetFloat(_lightWrap, lightWrap);
        SetVec3(_viewPosition, camera.Position);
        SetVec3(_fogColor, camera.Background.ToVector3());
        // The third component multiplies the fog amount in the fragment stage, so 0 switches fog
        // off whatever the distances.
        SetVec3(_fogRange, new Vector3(fog.Start, fog.End, fog.Enabled ? 1f : 0f));
        _lastUnlit = -1f;
    }

    public void SetMaterial(Rendering.Material material)
    {
        var c = material.Color;
        // Maps points to native memory, so copies of the Material struct see this colour too;
        // DrawMesh sends it as colDiffuse.
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(c.R, c.G, c.B, c.A);
        var unlit = material.Unlit ? 1f : 0f;
        if (unlit != _lastUnlit)
        {
            SetFloat(_unlit, unlit);
            _lastUnlit = unlit;
        }
    }

    /// <summary>Rows of the merged items' placements; only the merged program has them.</summary>
    public void SetItemRows(ReadOnlySpan<Vector4> rows)
    {
        if (rows.IsEmpty || _itemRows < 0) return;
        fixed (Vector4* first = rows)
        {
            RL.SetShaderValueV(Shader, _itemRows, first, ShaderUniformDataType.Vec4, rows.Length);
        }

        // Each row is 16 bytes: two items make six rows, counted as 96 bytes.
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
