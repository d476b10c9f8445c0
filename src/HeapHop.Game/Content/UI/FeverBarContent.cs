/*
 * Builds the fever bar at the top centre of its parent and hands its group, fill image and two
 * colour pairs to a FeverBarView. It starts invisible and empty, with group alpha and fill both at
 * 0, so both must be raised before a fill can be seen.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.UI;
using HeapHop.Game.Frame;
using HeapHop.Game.UI;

namespace HeapHop.Game.Content.UI;

/// <summary>The fever bar: its label, the dark track and the inner bar that fills and drains.</summary>
internal static class FeverBarContent
{
    public static FeverBarView Build(Transform parent)
    {
        var rect = HudBuilder.Element("FeverBar", parent).Place(new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(760f, 100f), new Vector2(0.5f, 0.5f));
        var group = HudBuilder.Group(rect, 0f);
        var centre = new Vector2(0.5f, 0.5f);
        HudBuilder.KeyedLabel("FeverTxt", rect.Transform, GameKeys.Localization.FeverId, 54f, HudPalette.Fever, centre, new Vector2(-290f, 0f), new Vector2(200f, 80f));
        // Track and inner bar share a centre, and 540 by 50 against 524 by 34 leaves a margin of 8
        // on each side; each radius is half its height, which rounds the ends fully.
        HudBuilder.Picture("FeverTrack", rect.Transform, UiSprite.Rounded, HudPalette.BarTrack, centre, new Vector2(90f, 0f), new Vector2(540f, 50f), 25f);
        var inner = HudBuilder.Picture("InnerBar", rect.Transform, UiSprite.Rounded, HudPalette.Fever, centre, new Vector2(90f, 0f), new Vector2(524f, 34f), 17f);
        // The fill amount has effect only in this image type: at 0.5, 262 of the 524 units show.
        inner.Type = ImageType.Filled;
        inner.FillMethod = FillMethod.Horizontal;
        inner.FillAmount = 0f;

        var bar = rect.SceneObject.AddComponent<FeverBarView>();
        bar.Group = group;
        bar.InnerBar = inner;
        bar.BaseColors = new FeverColor(HudPalette.FeverFlash, HudPalette.Fever);
        bar.ConsumeColors = new FeverColor(HudPalette.FeverDrainHot, HudPalette.FeverDrainBright);
        return bar;
    }
}
