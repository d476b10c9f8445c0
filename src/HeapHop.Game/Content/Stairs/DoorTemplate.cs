/*
 * Builds the frame mesh, panel mesh and three materials once per Create call, and the returned
 * template's callback assembles a door's object tree around them. The frame hangs on the root and
 * stays still, while panel and plate hang on the hinge and turn together. The animator drives
 * DoorLook, which rotates that hinge, and DoorBehaviour's label changes supply the plate's mesh.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Finales.Stairs;

namespace HeapHop.Game.Content.Stairs;

/// <summary>
/// The door in a step's front face: a frame and a panel that swings open, with a plate on the
/// panel showing the coins the step pays. The origin is the bottom centre of the doorway.
/// </summary>
public static class DoorTemplate
{
    public const float Width = 0.22f;
    public const float Height = 0.2f;
    private const float Frame = 0.02f;
    private const float Depth = 0.02f;

    public static Template Create()
    {
        var frameMaterial = new Material("door frame", PropColors.MarkerBorder);
        var panelMaterial = new Material("door panel", PropColors.Building);
        var plateMaterial = new Material("door plate", Color.White) { Unlit = true };
        var frame = BuildFrame();
        // The box is shifted by half its width so its left edge lies at x = 0, the hinge's axis;
        // centred, it would spin about its middle.
        var panel = new MeshBuilder().AddBox(new Vector3(Width / 2f, Height / 2f, 0f), new Vector3(Width, Height, Depth * 0.6f), Color.White).ToMesh("door panel");
        return new Template("StairDoor", root =>
        {
            var frameObject = new SceneObject("Frame", root.Transform);
            var fr = frameObject.AddComponent<MeshRenderer>();
            fr.Mesh = frame;
            fr.Materials = [frameMaterial];

            var hinge = new SceneObject("Hinge", root.Transform);
            // Moving the hinge to x = -0.11 cancels the mesh's shift, so the shut panel fills the
            // doorway from -0.11 to 0.11.
            hinge.Transform.LocalPosition = new Vector3(-Width / 2f, 0f, 0f);
            var pr = new SceneObject("Panel", hinge.Transform).AddComponent<MeshRenderer>();
            pr.Mesh = panel;
            pr.Materials = [panelMaterial];

            var plate = new SceneObject("Plate", hinge.Transform);
            // At z = -0.01 the plate's board, 0.01 thick, reaches -0.015 and so stands proud of
            // the panel's face at -0.006.
            plate.Transform.LocalPosition = new Vector3(Width / 2f, Height * 0.55f, -Depth * 0.5f);
            var plateRenderer = plate.AddComponent<MeshRenderer>();
            plateRenderer.Materials = [plateMaterial];

            var look = root.AddComponent<DoorLook>();
            look.Hinge = hinge.Transform;
            var door = root.AddComponent<DoorBehaviour>();
            // The plate has no mesh until the label first changes; each change builds a new one
            // for this door's own renderer.
            door.LabelChanged += d => plateRenderer.Mesh = NumberPlate.Build(d.Label);
            root.AddComponent(new Animator(DoorGraph.Graph)).PoseTarget = look;
        });
    }

    private static Mesh BuildFrame()
    {
        var b = new MeshBuilder();
        // Each post is centred at 0.12 from the middle, which puts its inner edge at 0.11, flush
        // with the opening.
        b.AddBox(new Vector3(-(Width + Frame) / 2f, (Height + Frame) / 2f, 0f), new Vector3(Frame, Height + Frame, Depth), Color.White);
        b.AddBox(new Vector3((Width + Frame) / 2f, (Height + Frame) / 2f, 0f), new Vector3(Frame, Height + Frame, Depth), Color.White);
        b.AddBox(new Vector3(0f, Height + Frame / 2f, 0f), new Vector3(Width + 2f * Frame, Frame, Depth), Color.White);
        return b.ToMesh("door frame");
    }
}
