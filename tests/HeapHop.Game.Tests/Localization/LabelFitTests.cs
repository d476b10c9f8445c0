/*
 * Measures each translation with real glyph sizes inside the labels of a built HUD scene. The main
 * test gathers label, key and suffix triples, then goes through the languages, sets each text and
 * compares its layout with the label's box. Spills fail the test, while texts that only had to
 * shrink are written to the test output for a reader to judge. A second test checks the fever
 * word's box against the bar beside it.
 */
using System.Numerics;
using System.Text;
using HeapHop.Engine.UI;
using HeapHop.Game.Tests.Views;
using Xunit.Abstractions;
using HeapHop.Game.Frame;
using HeapHop.Game.Translation;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.LocalizationTests;

/// <summary>
/// Every translated text of the pool, in every language, laid out with the game's bold font in
/// the label that shows it: nothing may spill out of its box.
/// </summary>
public sealed class LabelFitTests(ITestOutputHelper output)
{
    private const string FontFile = "NotoSansCJKsc-Bold-subset.otf";
    /// <summary>
    /// Room for rounding in the layout: a box 200 wide accepts 200.4 and rejects 200.6.
    /// </summary>
    private const float Slack = 0.5f;

    // The grade pop-up shows its key's text with the people the jump adds under it.
    private static readonly (string Key, string Suffix)[] PopupTexts =
    {
        (GameKeys.Localization.JumpGoodId, "\n+1"),
        (GameKeys.Localization.JumpGreatId, "\n+2"),
        (GameKeys.Localization.JumpPerfectId, "\n+3"),
    };

    [Fact]
    public void EveryTranslationFitsTheLabelsThatShowIt()
    {
        var pool = LocalizationPool.Load(LocalizationPool.ShippedPath)!;
        var texts = pool.LocalizationDictionaries.SelectMany(l => l.Dictionaries.Select(d => d.Value));
        var measurer = new RaylibGlyphMeasurer(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", FontFile), texts);
        using var scene = new HudScene();
        var ui = scene.Engine.Ui;
        // Has to be set before any layout is asked for, or the texts would not be measured with
        // the shipped font.
        ui.TextMeasurer = measurer;

        var shown = new List<(TextLabel Label, string Key, string Suffix)>();
        // Inactive objects are included, so labels on panels that are hidden at the start are
        // measured as well.
        foreach (var translator in scene.Engine.FindObjectsOfType<Translator>(includeInactive: true))
        {
            // A translator with no label on its own object is skipped here; if its key is not
            // added below either, it turns up in the list of unshown keys.
            if (translator.SceneObject.GetComponent<TextLabel>() is { } label) shown.Add((label, translator.Key, ""));
        }
        var popup = scene.InGame.GradePopupAnimator!.GetComponent<TextLabel>()!;
        foreach (var (key, suffix) in PopupTexts) shown.Add((popup, key, suffix));
        // The settings' notice line shows the notices of its stand-in pages.
        var notice = GameSession.Current.Run.SettingsView!.Notice!;
        shown.Add((notice, GameKeys.Localization.PrivacyNoticeId, ""));
        shown.Add((notice, GameKeys.Localization.RestoreNoticeId, ""));
        var video = scene.Engine.FindObjectOfType<RewardedVideoOverlay>(includeInactive: true)!;
        // The countdown at its longest number.
        shown.Add((video.CountdownLabel!, GameKeys.Localization.VideoRewardInId,
            " " + ((int)MathF.Ceiling(video.Duration)).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // The shop's title is filled from its keys by the shop; "{0}" is wider than the count it stands for.
        var shopTitle = GameSession.Current.Run.ShopView!.TitleLabel!;
        shown.Add((shopTitle, GameKeys.Localization.ShopRandomId, ""));
        shown.Add((shopTitle, GameKeys.Localization.ShopWatchVideoId, ""));
        // With no labels the loops would find no overflow and the test would pass without checking
        // anything.
        Assert.NotEmpty(shown);

        // Spills are collected rather than asserted one by one, so a single run names them all.
        var overflows = new List<string>();
        var shrunk = new StringBuilder();
        foreach (var language in pool.LocalizationDictionaries)
        {
            foreach (var (label, key, suffix) in shown)
            {
                // The language is passed in, so the game's current language does not have to be
                // switched for each round.
                var text = Localization.Instance!.GetTranslation(key, language.Language) + suffix;
                // The text must be set before the layout is read. One label can serve several
                // keys, as the pop-up does with three, so each round overwrites the last.
                label.Text = text;
                var layout = ui.LayoutOf(label);
                ui.GetLocalRect(label.RectTransform, out var local, out _);
                var box = new Vector2(local.Width, local.Height);
                string where = $"{language.Language} {key} in {label.SceneObject.Name} ({box.X:0}x{box.Y:0})";
                // The size is checked first, so a text that was shrunk and still spills counts as
                // an overflow, not as shrunk.
                if (layout.Size.X > box.X + Slack || layout.Size.Y > box.Y + Slack)
                    overflows.Add($"{where}: '{text}' needs {layout.Size.X:0}x{layout.Size.Y:0} at {layout.Scale:0.00} of its size");
                else if (layout.Scale < 1f)
                    shrunk.AppendLine($"{where}: '{text.Replace('\n', ' ')}' at {layout.Scale:0.00}");
            }
        }
        output.WriteLine(shrunk.ToString());

        // Takes the keys of the first language only and just reports them: a key without a label
        // here does not fail the test.
        var unshown = pool.LocalizationDictionaries[0].Dictionaries.Select(d => d.Key)
            .Where(k => !shown.Any(s => s.Key == k)).ToList();
        output.WriteLine("keys no label of the scene shows: " + string.Join(", ", unshown));
        Assert.True(overflows.Count == 0, string.Join("\n", overflows));
    }

    [Fact]
    public void TheFeverWordsBoxEndsBeforeTheBarBegins()
    {
        using var scene = new HudScene();
        var ui = scene.Engine.Ui;
        var bar = scene.FeverBar.SceneObject.Transform;
        RectTransform Part(string name) => bar.Find(name)!.SceneObject.GetComponent<RectTransform>()!;

        var word = ui.GetRect(Part("FeverTxt"));
        var track = ui.GetRect(Part("FeverTrack"));

        // The comparison is strict, so boxes that merely touch fail as well.
        Assert.True(word.Right < track.X, $"the word's box reaches {word.Right}, the bar starts at {track.X}");
    }
}
