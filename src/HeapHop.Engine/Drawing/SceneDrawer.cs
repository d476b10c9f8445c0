using System.Numerics;
using HeapHop.Engine.Rendering;

namespace HeapHop.Engine.Drawing;

/// <summary>Fills a backend's render list from the enabled drawables of the engine.</summary>
public static class SceneDrawer
{
    private static readonly Color ShadowColour = Color.FromRgb(20, 24, 40);

    private static bool InView(Mesh mesh, in Matrix4x4 world, Vector3 eye, Vector3 forward, float maxDistance)
    {
        var bounds = mesh.Bounds;
        var center = Vector3.Transform(bounds.Center, world);
        // A sphere round the bounds, scaled by the largest axis scale of the world matrix.
        float scale = MathF.Sqrt(MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        float radius = bounds.Extents.Length() * scale;
        var toCenter = center - eye;
        if (Vector3.Dot(toCenter, forward) < -radius) return false;
        return toCenter.Length() - radius <= maxDistance;
    }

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

        // Nothing past the fog's end can be seen, nor anything wholly behind the camera.
        float maxDistance = camera is null ? float.PositiveInfinity : camera.Fog.Enabled ? camera.Fog.End : camera.Far;
        var eye = list.Camera.Position;
        var forward = list.Camera.Forward;

        var renderers = registry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            var materials = r.Materials;
            if (mesh is null || materials.Length == 0 || mesh.VertexCount == 0) continue;
            var world = r.Transform.LocalToWorld;
            if (camera is not null && !InView(mesh, world, eye, forward, maxDistance)) continue;
            list.AddMesh(mesh, materials, world);
        }

        registry.StaticBatches.AddTo(list, registry.StaticRenderers, camera is null ? null : list.Camera, maxDistance);

        var casters = registry.ShadowCasters;
        if (casters.Count > 0)
        {
            var physics = engine.GetStage(StepStage.Physics) as Physics.PhysicsWorld;
            for (int i = 0; i < casters.Count; i++)
            {
                if (casters[i].TryGetShadow(physics, eye, forward, maxDistance, out var shadow)) list.AddBlobShadow(shadow.Center, shadow.Radius, shadow.Opacity);
            }
        }

        // Billboards turn to the main camera; each system rebuilds its one mesh here.
        var cameraRotation = camera?.Transform.Rotation ?? Quaternion.Identity;
        // With no camera there is no view to keep particles small in.
        float viewHeightPerDistance = camera is null ? 0f : 2f * MathF.Tan(list.Camera.FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var particleSystems = registry.ParticleSystems;
        for (int i = 0; i < particleSystems.Count; i++) particleSystems[i].AddTo(list, cameraRotation, eye, viewHeightPerDistance);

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
