namespace HeapHop.Game.Gameplay.Bot;

/// <summary>How well the autoplay bot times its taps.</summary>
public enum BotSkill
{
    /// <summary>On the ideal take-off point, to the nearest step.</summary>
    Perfect,

    /// <summary>Inside the GREAT window, never on the ideal.</summary>
    Good,

    /// <summary>Anywhere a person might: scattered timing and the odd forgotten hop.</summary>
    Sloppy,
}
