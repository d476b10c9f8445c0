/*
 * Builds the level once per language and reads the start line and the PERFECT pop-up, so a text of
 * the menu and one of the in-game view are both covered. HudScene takes the language because it
 * sets it before starting the level.
 */
using HeapHop.Engine.UI;
using HeapHop.Game.Gameplay.Jumping;
using HeapHop.Game.Translation;

namespace HeapHop.Game.Tests.Views;

public sealed class LocalizedHudTests
{
    [Theory]
    [InlineData(LanguageCodes.English, "TAP TO PLAY", "PERFECT\n+3")]
    [InlineData(LanguageCodes.French, "TOUCHE POUR JOUER", "PARFAIT\n+3")]
    public void TheMenuAndTheGradePopUpSpeakThePlayersLanguage(string language, string startLine, string perfect)
    {
        using var scene = new HudScene(language: language);
        Assert.Equal(startLine, scene.Menu.TapToPlayLabel!.Text);

        scene.InGame.OnPlayerJump(EJumpState.PERFECT);
        scene.Step(2);

        Assert.Equal(perfect, scene.InGame.GradePopupAnimator!.GetComponent<TextLabel>()!.Text);
    }
}
