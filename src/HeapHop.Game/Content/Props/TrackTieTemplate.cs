using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Content.Props;

/// <summary>
/// A roller-track piece, made at every vertex of the track without rotation: a cross tie under
/// the rail slab and a slim support column down to the ground, so the track reads as a coaster.
/// </summary>
public static class TrackTieTemplate
{
    public const float ColumnHeight = 8f;

    public static Template Create()
    {
        var material = new Material("track tie", Color.White);
        var b = new MeshBuilder();
        // The rail slab spans 0.05 to 0.15 under the path: the tie hugs its underside.
        b.AddBox(new Vector3(0f, -0.165f, 0f), new Vector3(0.32f, 0.03f, 0.06f), PropColors.TrackTie);
        b.AddBox(new Vector3(0f, -0.18f - ColumnHeight / 2f, 0f), new Vector3(0.045f, ColumnHeight, 0.045f), PropColors.TrackPost);
        var mesh = b.ToMesh("track tie");
        return new Template("TrackTie", root =>
        {
            var renderer = root.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Materials = [material];
        });
    }
}
