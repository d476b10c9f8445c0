namespace HeapHop.Game;

/// <summary>
/// Interface texts by key. Until the translation pool is part of the scene this answers the
/// English text; the views ask here so the switch to the pool happens in one place.
/// </summary>
public static class UiText
{
    private static readonly Dictionary<string, string> English = new()
    {
        ["LEVEL_ID"] = "LEVEL",
        ["LEVEL_COMPLETE_ID"] = "LEVEL COMPLETE!",
        ["LEVEL_FAILED_ID"] = "LEVEL FAILED",
        ["CONTINUE_ID"] = "CONTINUE",
        ["RETRY_ID"] = "RETRY",
        ["CLAIM_X3_ID"] = "CLAIM x3",
        ["NO_THANKS_ID"] = "NO, THANKS",
        ["REVIVE_TITLE_ID"] = "CONTINUE?",
        ["REVIVE_ID"] = "REVIVE",
        ["EARN_TITLE_ID"] = "START WITH 3 MORE PEOPLE?",
        ["GROW_ID"] = "+3 PEOPLE",
        ["PLAY_ID"] = "PLAY",
        ["EXIT_TITLE_ID"] = "LEAVE THE GAME?",
        ["EXIT_ID"] = "EXIT",
        ["CANCEL_ID"] = "CANCEL",
        ["VIDEO_TITLE_ID"] = "VIDEO",
        ["VIDEO_REWARD_IN_ID"] = "REWARD IN",
        ["VIDEO_CLOSE_ID"] = "CLOSE",
        ["VIDEO_REWARD_EARNED_ID"] = "REWARD EARNED!",
        ["MORE_GAMES_ID"] = "MORE GAMES",
    };

    /// <summary>The text for a key; "" when the key is unknown, as the translation pool answers.</summary>
    public static string Get(string key) => English.TryGetValue(key, out var text) ? text : "";
}
