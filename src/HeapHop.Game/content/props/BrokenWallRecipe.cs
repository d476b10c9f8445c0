using System.Numerics;
using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Content;

/// <summary>What a broken copy looks like and how hard it flies apart.</summary>
public sealed class BrokenWallRecipe
{
    public string name = "BrokenWall";
    public Vector3 size = new(0.6f, 0.34f, 0.05f);
    public int columns = 4, rows = 2, layers = 1;
    public Func<int, int, int, Color> pieceColor = static (_, _, _) => Color.White;
    public Color dust = Color.FromRgb(235, 230, 220);
    public float pieceMass = 0.1f;
    public float impulse = 0.35f;
    public float torque = 0.004f;
}
