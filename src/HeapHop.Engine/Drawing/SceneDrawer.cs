using System.Numerics;
using HeapHop.Engine.Rendering;

namespace HeapHop.Engine.Drawing;

/// <summary>Fills a backend's render list from the enabled drawables of the engine.</summary>
public static class SceneDrawer
{
    private static readonly Color ShadowColour = Color.FromRgb(20, 24, 40);

    public static void Fill(GameEngine engine, RenderList list, Vector2 screenSize)
    {
        list.Clear();
        Camera.ScreenSize = screenSize;
        var registry = engine.Drawables;

        var camera = Camera.Main;
        if (camera is not null)
        {
            camera.FillView(list.Camera);
            list.Fog = camera.Fog;
        }
        list.Light = registry.Lights.Count > 0 ? registry.Lights[0].ToData() : DirectionalLight.Default;

        // Nothing outside the six sides of the view can be seen, nor anything past the fog's end.
        float maxDistance = camera is null ? float.PositiveInfinity : camera.Fog.Enabled ? camera.Fog.End : camera.Far;
        var view = camera is null || screenSize.Y <= 0f
            ? ViewFrustum.Everything
            : ViewFrustum.From(list.Camera, screenSize.X / screenSize.Y, maxDistance);

        var eye = list.Camera.Position;
        float pixelsPerMetre = camera is null ? 0f : DetailChoice.PixelsPerMetreAtOneMetre(list.Camera.FieldOfView, screenSize.Y);
        var renderers = registry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            var materials = r.Materials;
            if (mesh is null || materials.Length == 0 || mesh.VertexCount == 0) continue;
            var world = r.Transform.LocalToWorld;
            if (!view.Intersects(mesh.Bounds, world))
            {
                // With a material outside the opaque queue the mesh is drawn alone, not merged: say so.
                var keptWith = materials[0];
                for (int m = 1; m < materials.Length; m++)
                    if (materials[m].RenderQueue != Material.OpaqueQueue) keptWith = materials[m];
                list.Keep(mesh, keptWith);
                continue;
            }
            var drawn = DetailChoice.Pick(mesh, in world, eye, pixelsPerMetre);
            // The other levels stay uploaded, so walking towards a mesh costs no upload.
            for (var level = mesh; level is not null; level = level.Coarser)
                if (!ReferenceEquals(level, drawn)) list.Keep(level, materials[0]);
            list.AddMesh(drawn, materials, world);
        }

        registry.StaticBatches.AddTo(list, registry.StaticRenderers, view);

        var casters = registry.ShadowCasters;
        if (casters.Count > 0)
        {
            var physics = engine.GetStage(StepStage.Physics) as Physics.PhysicsWorld;
            var forward = list.Camera.Forward;
            for (int i = 0; i < casters.Count; i++)
            {
                if (casters[i].TryGetShadow(physics, eye, forward, maxDistance, out var shadow)) list.AddBlobShadow(shadow.Center, shadow.Radius, shadow.Opacity);
            }
        }

        // Billboards turn to the main camera; each system rebuilds its one mesh here, and a
        // system whose particles are all out of view is taken back off the list.
        var cameraRotation = camera?.Transform.Rotation ?? Quaternion.Identity;
        // With no camera there is no view to keep particles small in.
        float viewHeightPerDistance = camera is null ? 0f : 2f * MathF.Tan(list.Camera.FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var particleSystems = registry.ParticleSystems;
        for (int i = 0; i < particleSystems.Count; i++)
        {
            int before = list.DrawCount;
            particleSystems[i].AddTo(list, cameraRotation, eye, viewHeightPerDistance);
            if (list.DrawCount == before) continue;
            var added = list.DrawItems;
            for (int k = before; k < added.Length; k++) added[k].Mesh.ChangesOften = true;
            if (view.IsUnbounded) continue;
            bool seen = false;
            for (int k = before; k < added.Length && !seen; k++) seen = view.Intersects(added[k].Mesh.Bounds, added[k].World);
            if (!seen) list.TruncateDraws(before);
        }

        // Labels are laid out in the portrait reference frame, fitted and centred in the window.
        float scale = MathF.Min(screenSize.X / ScreenLabel.ReferenceWidth, screenSize.Y / ScreenLabel.ReferenceHeight);
        var origin = new Vector2((screenSize.X - ScreenLabel.ReferenceWidth * scale) / 2f, (screenSize.Y - ScreenLabel.ReferenceHeight * scale) / 2f);
        var labels = registry.Labels;
        for (int i = 0; i < labels.Count; i++)
        {
            var l = labels[i];
            if (string.IsNullOrEmpty(l.Text)) continue;
            var at = origin + l.Position * scale;
            if (l.Shadow)
            {
                float offset = MathF.Max(1f, l.FontSize * scale * 0.06f);
                list.AddText(l.Text, at + new Vector2(offset, offset), l.FontSize * scale, ShadowColour.WithAlpha(l.Color.A / 255f * 0.45f), l.Anchor);
            }
            list.AddText(l.Text, at, l.FontSize * scale, l.Color, l.Anchor);
        }
    }
}
