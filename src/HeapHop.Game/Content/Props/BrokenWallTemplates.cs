/*
 * Turns a BrokenWallRecipe into a Template in two stages. Create works out the grid once, with
 * piece colours, centres and meshes held in arrays and a dictionary; the builder passed to the
 * Template then makes the scene objects from them under the given root. Instances of a template
 * thus share meshes and material but own their bodies and dust. BreakWall receives the bodies, the
 * forces and the dust system, and is the link to the break itself.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Particles;
using HeapHop.Engine.Physics;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Content.Particles;
using HeapHop.Game.Gameplay;

namespace HeapHop.Game.Content.Props;

/// <summary>
/// Builds the broken copies of breakable walls and obstacles: the intact shape cut into a grid
/// of box pieces, each a kinematic body until the break, plus a puff of dust. The copy is centred
/// on its origin, as the intact obstacle is, so it can take the obstacle's pose unchanged.
/// </summary>
public static class BrokenWallTemplates
{
    public static Template Create(BrokenWallRecipe recipe)
    {
        // A 0.6 x 0.34 x 0.05 wall in 4 columns, 2 rows and 1 layer gives cells of 0.15 x 0.17 x
        // 0.05.
        var cell = new Vector3(recipe.Size.X / recipe.Columns, recipe.Size.Y / recipe.Rows, recipe.Size.Z / recipe.Layers);
        var meshes = new Dictionary<Color, Mesh>();
        var material = new Material(recipe.Name + " pieces", Color.White);
        int count = recipe.Columns * recipe.Rows * recipe.Layers;
        var colors = new Color[count];
        var centres = new Vector3[count];
        int n = 0;
        for (int z = 0; z < recipe.Layers; z++)
        {
            for (int y = 0; y < recipe.Rows; y++)
            {
                for (int x = 0; x < recipe.Columns; x++)
                {
                    colors[n] = recipe.PieceColor(x, y, z);
                    // Starts at the wall's lowest corner and adds half a cell to reach the middle:
                    // for that wall, piece (0, 0, 0) lies at (-0.225, -0.085, 0).
                    centres[n] = -recipe.Size / 2f + cell * new Vector3(x + 0.5f, y + 0.5f, z + 0.5f);
                    // One unit cube per distinct colour is enough, since the piece's local scale
                    // gives it its size.
                    if (!meshes.ContainsKey(colors[n]))
                        meshes[colors[n]] = new MeshBuilder().AddBox(Matrix4x4.Identity, colors[n]).ToMesh(recipe.Name + " piece");
                    // Colours and centres share this index, with x running fastest, then y, then
                    // z; the builder uses it again for names and bodies.
                    n++;
                }
            }
        }
        // A hair smaller than its cell, so neighbours do not start out interpenetrating.
        var pieceScale = cell * 0.97f;

        return new Template(recipe.Name, root =>
        {
            // Allocated inside the builder so that each copy has its own bodies. Mass, forces and
            // dust settings are also read from the recipe here, so a later change to it reaches
            // new copies while the grid stays as computed.
            var parts = new Rigidbody[count];
            for (int i = 0; i < count; i++)
            {
                var piece = new SceneObject("Piece" + i, root.Transform);
                piece.Transform.LocalPosition = centres[i];
                piece.Transform.LocalScale = pieceScale;
                var renderer = piece.AddComponent<MeshRenderer>();
                renderer.Mesh = meshes[colors[i]];
                renderer.Materials = [material];
                piece.AddComponent<BoxCollider>();
                var body = piece.AddComponent<Rigidbody>();
                body.Mass = recipe.PieceMass;
                body.IsKinematic = true;
                body.AngularDrag = 0.4f;
                parts[i] = body;
            }
            var dust = new SceneObject("Dust", root.Transform).AddComponent<ParticleSystem>();
            // The preset must come first, as the settings below override parts of it to make a
            // single short puff that waits to be started.
            ParticlePresets.Smoke(dust);
            dust.Looping = false;
            dust.PlayOnAwake = false;
            dust.RateOverTime = 0f;
            dust.Duration = 0.6f;
            dust.MaxParticles = 12;
            dust.Bursts.Add(new ParticleBurst(0f, 8));
            dust.StartColor = ParticleColor.Between(recipe.Dust.WithAlpha(0.7f), Color.White.WithAlpha(0.55f));
            dust.StartSize = new FloatRange(0.06f, 0.12f);
            dust.SizeOverLifetimeEnd = 1.5f;
            dust.StartLifetime = new FloatRange(0.3f, 0.5f);
            dust.StartSpeed = new FloatRange(0.4f, 0.9f);
            dust.Shape.Kind = ParticleShapeKind.Box;
            // Emits from the whole volume of the wall instead of one point.
            dust.Shape.BoxSize = recipe.Size;

            var wall = root.AddComponent<BreakWall>();
            wall.PartContent = parts;
            wall.ImpulseForce = recipe.Impulse;
            wall.TorqueForce = recipe.Torque;
            wall.ParticlesImpact = dust;
        });
    }
}
