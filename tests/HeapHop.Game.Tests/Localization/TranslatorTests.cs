/*
 * Checks when a Translator writes to the labels on its own object, and which text it writes. Label
 * builds an object with two kinds of label and a Translator, and the scene supplies the engine and
 * usually a Localization. Start-up work happens in Engine.Step, so tests of the automatic cases
 * step before looking at a label, while Translate acts at once. The text "untranslated" marks a
 * label that nothing has written to.
 */
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Game.Translation;

namespace HeapHop.Game.Tests.LocalizationTests;

public sealed class TranslatorTests
{
    /// <summary>
    /// By default the Translator works at start only. The caller has to open a LocalizationScene
    /// first, because the object needs its engine.
    /// </summary>
    private static (SceneObject Owner, ScreenLabel Screen, TestRichLabel Rich, Translator Translator) Label(
        string key, int index = 0, bool atStart = true, bool atEnable = false)
    {
        var owner = new SceneObject("Label");
        var screen = owner.AddComponent(new ScreenLabel { Text = "untranslated" });
        var rich = owner.AddComponent(new TestRichLabel { Text = "untranslated" });
        var translator = owner.AddComponent(new Translator { Key = key, Index = index, AtStart = atStart, AtEnable = atEnable });
        return (owner, screen, rich, translator);
    }

    [Fact]
    public void AtStartEveryKindOfLabelOnTheObjectIsFilledAndOnlyThose()
    {
        using var scene = new LocalizationScene("fr_FR.UTF-8");
        scene.Create(TestPools.EnglishFrenchGerman());
        var label = Label("PLAY_ID");
        // The neighbour has a label but no Translator, so it shows that filling stops at the
        // object's own components.
        var neighbour = new SceneObject("Neighbour").AddComponent(new ScreenLabel { Text = "untranslated" });

        scene.Engine.Step();

        Assert.Equal(("JOUER", "JOUER"), (label.Screen.Text, label.Rich.Text));
        Assert.Equal("untranslated", neighbour.Text);
    }

    [Fact]
    public void AnEmptyKeyWithIndexZeroShowsThePoolsFirstKey()
    {
        using var scene = new LocalizationScene("de_DE.UTF-8");
        scene.Create(TestPools.EnglishFrenchGerman());
        var label = Label("");

        scene.Engine.Step();

        Assert.Equal("GUT", label.Screen.Text);
        // The key found in the pool is stored in the Translator as well, not just used for this
        // one text.
        Assert.Equal("GOOD_ID", label.Translator.Key);
    }

    [Fact]
    public void AnEmptyKeyWithAnotherIndexStaysEmpty()
    {
        using var scene = new LocalizationScene("de_DE.UTF-8");
        scene.Create(TestPools.EnglishFrenchGerman());
        // Index 1 is not used to pick the pool's second key, which would have given SPIELEN. The
        // key is looked up as it stands and logged as missing.
        var label = Label("", index: 1);

        scene.Engine.Step();

        Assert.Equal("", label.Screen.Text);
        Assert.Equal(1, scene.Count("Key  NOT founded"));
    }

    [Fact]
    public void ANamedLanguageOverridesTheChosenOne()
    {
        using var scene = new LocalizationScene("fr_FR.UTF-8");
        scene.Create(TestPools.EnglishFrenchGerman());
        // With the start translation off, the explicit call is the only thing that can have filled
        // the labels.
        var label = Label("PLAY_ID", atStart: false);

        label.Translator.Translate("DE");

        Assert.Equal(("SPIELEN", "SPIELEN"), (label.Screen.Text, label.Rich.Text));
    }

    [Fact]
    public void WithoutALocalizationTheLabelsKeepTheirText()
    {
        using var scene = new LocalizationScene("fr_FR.UTF-8");
        // No Localization is created here. The start translation and the explicit call must both
        // leave the text alone, not blank it as a missing key would.
        var label = Label("PLAY_ID");

        scene.Engine.Step();
        label.Translator.Translate("FR");

        Assert.Equal(("untranslated", "untranslated"), (label.Screen.Text, label.Rich.Text));
    }

    [Fact]
    public void ALabelSetToTranslateOnEnableFollowsALanguageChangeWhenShownAgain()
    {
        using var scene = new LocalizationScene("fr_FR.UTF-8");
        var localization = scene.Create(TestPools.EnglishFrenchGerman());
        var onEnable = Label("PLAY_ID", atStart: false, atEnable: true);
        var startOnly = Label("PLAY_ID");
        scene.Engine.Step();
        // Both labels begin in French, so the later difference can come only from being shown
        // again.
        Assert.Equal(("JOUER", "JOUER"), (onEnable.Screen.Text, startOnly.Screen.Text));

        localization.SetDeviceLanguage("DE");
        // The language change alone rewrites no label. Switching an object off and on triggers the
        // enable translation, but start does not run a second time, so the other label keeps
        // JOUER.
        onEnable.Owner.SetActive(false);
        onEnable.Owner.SetActive(true);
        startOnly.Owner.SetActive(false);
        startOnly.Owner.SetActive(true);

        Assert.Equal(("SPIELEN", "JOUER"), (onEnable.Screen.Text, startOnly.Screen.Text));
    }

    [Fact]
    public void ALabelSetToNeitherIsLeftAlone()
    {
        using var scene = new LocalizationScene("fr_FR.UTF-8");
        scene.Create(TestPools.EnglishFrenchGerman());
        // Both triggers are off, so the step has no reason to touch the label.
        var label = Label("PLAY_ID", atStart: false);

        scene.Engine.Step();

        Assert.Equal("untranslated", label.Screen.Text);
    }
}
