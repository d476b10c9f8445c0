/*
 * Numbers the game's phases explicitly; an unset GamePhase field reads as MAIN_MENU.
 */
namespace HeapHop.Game.Frame;

public enum GamePhase
{
    MAIN_MENU = 0,
    GAME = 1,
    SUCCESS = 2,
    FAILURE = 3,
    REVIVE = 4,
    END = 5,
    EXIT = 6,
    EARN_COIN = 7,
}
