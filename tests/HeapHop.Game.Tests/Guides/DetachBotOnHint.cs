using HeapHop.Engine;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay.Bot;

namespace HeapHop.Game.Tests.Guides;

/// <summary>Takes the bot off the controls the moment a hint shows, so the test makes the tap that closes it.</summary>
internal sealed class DetachBotOnHint(AutoplayBot bot) : Component
{
    protected override void LateUpdate()
    {
        if (GameSession.Current.Run.GameGuideHandling) bot.Detach();
    }
}
