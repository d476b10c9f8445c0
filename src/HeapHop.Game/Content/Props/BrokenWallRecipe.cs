using System.Numerics;
using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Content.Props;

/// <summary>What a broken copy looks like and how hard it flies apart.</summary>
public sealed class BrokenWallRecipe
{
    public string Name = "BrokenWall";
    public Vector3 Size = new(0.6f, 0.34f, 0.05f);
    public int Columns = 4, Rows = 2, Layers = 1;
    public Func<int, int, int, Color> PieceColor = static (_, _, _) => Color.White;
    public Color Dust = Color.FromRgb(235, 230, 220);
    public float PieceMass = 0.1f;
    public float Impulse = 0.35f;
    public float Torque = 0.004f;
}
