/*
 * Assembles the revive offer under a given canvas and hands its changing parts to a ReviveView.
 * The layers go in from back to front: shade, title, timer, buttons. Build attaches no listeners
 * and starts no countdown; it passes the view the ring, the number and both buttons, so the
 * running offer is driven through those references.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.UI;
using static HeapHop.Game.Content.UI.EndViewParts;
using Keys = HeapHop.Game.Frame.GameKeys.Localization;
using HeapHop.Game.Content.UI.Icons;
using HeapHop.Game.Frame;
using HeapHop.Game.UI;

namespace HeapHop.Game.Content.UI;

/// <summary>The revive offer: a countdown inside a shrinking ring, the video button, and a quiet way out.</summary>
internal static class ReviveScreen
{
    private const float RingSize = 440f;

    public static ReviveView Build(Transform canvas)
    {
        var root = Column("ReviveView", canvas);
        var group = Group(root);
        Shade("Shade", root.Transform, Dim);

        KeyLabel("Title", root.Transform, Keys.ReviveTitleId, 124f, Color.White, new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(1000f, 170f));

        var timer = Node("Timer", root.Transform, new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(RingSize, RingSize));
        var centre = new Vector2(0.5f, 0.5f);
        // The disc is 410 across against the ring's 440, so it ends 15 units inside the outer rim
        // all round.
        Picture("Disc", timer.Transform, UiSprite.Circle, new Color(0, 0, 0, 120), centre, Vector2.Zero, new Vector2(RingSize - 30f, RingSize - 30f));
        Picture("Track", timer.Transform, UiSprite.Ring, new Color(255, 255, 255, 48), centre, Vector2.Zero, new Vector2(RingSize, RingSize));
        // Same size and place as the faint track and added after it: as the radial fill shrinks,
        // the track shows in the part left empty.
        var circle = Picture("TimerCircle", timer.Transform, UiSprite.Ring, Orange, centre, Vector2.Zero, new Vector2(RingSize, RingSize));
        circle.Type = ImageType.Filled;
        circle.FillMethod = FillMethod.Radial360;
        // The 6 is only the text the label is built with; the view holds the label to change it.
        var count = Label("TimerText", timer.Transform, "6", 210f, Color.White, centre, new Vector2(0f, 6f), new Vector2(RingSize, 260f));
        count.OutlineWidth = 7f;

        var revive = BigButton("ReviveButton", root.Transform, Keys.ReviveId, Orange, OrangeEdge, GameIcons.Video,
            new Vector2(0.5f, 0.64f), Vector2.Zero, new Vector2(720f, 196f), 80f);
        var decline = TextButton("ReviveNoThanksButton", root.Transform, Keys.NoThanksId, new Vector2(0.5f, 0.75f), Vector2.Zero, new Vector2(560f, 110f), 56f);

        var view = root.SceneObject.AddComponent<ReviveView>();
        view.GamePhase = GamePhase.REVIVE;
        view.Group = group;
        view.TimerCircle = circle;
        view.TimerText = count;
        view.ReviveButton = revive;
        view.BackButton = decline;
        return view;
    }
}
