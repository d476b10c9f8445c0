/*
 * Builds the obstacle template once per Create call: the meshes, the material and the broken-wall
 * template are made first, then captured by the builder that assembles the object. The intact
 * panel is one mesh on the root, and the same grid is repeated as inactive debris children whose
 * bodies are handed to Target. CellCentre and IsRed serve both versions, so a piece matches the
 * place and colour of the cell it stands for.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Physics;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Level;

namespace HeapHop.Game.Content.Props;

/// <summary>
/// The road obstacle: a red and white barrier panel. It is built as a unit box that the level
/// build stretches to the road's width, one person high and 5 cm thick; its debris pieces are
/// children laid out in the same unit space, so they stretch with it and fill it exactly.
/// </summary>
public static class ObstaclePanelTemplate
{
    /// <summary>
    /// These size the panel mesh, the debris array and the broken-wall recipe together, so a change
    /// here keeps the three in step.
    /// </summary>
    public const int Columns = 4;
    public const int Rows = 2;

    public static Template Create()
    {
        var material = new Material("obstacle", Color.White);
        // A cell takes the panel's full depth; only width and height are divided, giving 0.25 x
        // 0.5 x 1.
        var cell = new Vector3(1f / Columns, 1f / Rows, 1f);
        var panel = new MeshBuilder();
        // One unit cube per colour is enough for the debris, since each piece gets its size from
        // its own local scale.
        var red = new MeshBuilder().AddBox(Matrix4x4.Identity, PropColors.BarrierRed).ToMesh("barrier piece red");
        var white = new MeshBuilder().AddBox(Matrix4x4.Identity, PropColors.BarrierWhite).ToMesh("barrier piece white");
        for (int y = 0; y < Rows; y++)
            for (int x = 0; x < Columns; x++)
                panel.AddBox(CellCentre(x, y), cell, IsRed(x, y) ? PropColors.BarrierRed : PropColors.BarrierWhite);
        var panelMesh = panel.ToMesh("barrier panel");
        // The recipe's size is in world units, 0.6 x 0.34 x 0.05, unlike the unit space used for
        // the panel and its debris.
        var broken = BrokenWallTemplates.Create(new BrokenWallRecipe
        {
            Name = "BrokenBarrier",
            Size = new Vector3(2f * LevelContent.RoadWidth, LevelContent.BallHeight, 0.05f),
            Columns = Columns,
            Rows = Rows,
            PieceColor = static (x, y, _) => IsRed(x, y) ? PropColors.BarrierRed : PropColors.BarrierWhite,
            Dust = Color.FromRgb(250, 220, 215),
        });

        return new Template("Obstacle", root =>
        {
            var renderer = root.AddComponent<MeshRenderer>();
            renderer.Mesh = panelMesh;
            renderer.Materials = [material];
            root.AddComponent<BoxCollider>();

            var parts = new Rigidbody[Columns * Rows];
            for (int y = 0; y < Rows; y++)
            {
                for (int x = 0; x < Columns; x++)
                {
                    var piece = new SceneObject("Debris" + (y * Columns + x), root.Transform);
                    piece.Transform.LocalPosition = CellCentre(x, y);
                    // Three percent smaller than the cell, which leaves a thin gap between
                    // neighbouring pieces.
                    piece.Transform.LocalScale = cell * 0.97f;
                    var pr = piece.AddComponent<MeshRenderer>();
                    pr.Mesh = IsRed(x, y) ? red : white;
                    pr.Materials = [material];
                    piece.AddComponent<BoxCollider>();
                    var body = piece.AddComponent<Rigidbody>();
                    body.Mass = 1f;
                    body.AngularDrag = 0.4f;
                    // Pieces start inactive, so at first only the whole panel shows and collides.
                    piece.SetActive(false);
                    // Row by row from the bottom, the same index as in the piece's name: x = 1, y
                    // = 1 is element 5.
                    parts[y * Columns + x] = body;
                }
            }

            var target = root.AddComponent<Target>();
            target.Init(ETargetType.OBSTACLE);
            target.Parts = parts;

            var breakable = root.AddComponent<OnBreakWall>();
            breakable.BreakWallPrefab = broken;
            breakable.CopyMaterial = true;
        });
    }

    /// <summary>
    /// Centres in the unit box around the origin: cell (0, 0) lies at (-0.375, -0.25) and cell (3,
    /// 1) at (0.375, 0.25).
    /// </summary>
    private static Vector3 CellCentre(int x, int y) =>
        new((x + 0.5f) / Columns - 0.5f, (y + 0.5f) / Rows - 0.5f, 0f);

    private static bool IsRed(int x, int y) => (x + y) % 2 == 0;
}
