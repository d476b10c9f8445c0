using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Input;
using HeapHop.Engine.Storage;
using HeapHop.Engine.UI;
using HeapHop.Game.Tests.Views;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.Shop;

/// <summary>
/// The real level scene with the shop reached as a player reaches it: the menu's shop button,
/// the boxes, buttons and arrows tapped where they are drawn, swipes over the pages.
/// </summary>
internal sealed class ShopScene : IDisposable
{
    /// <summary>A scene whose player owns <paramref name="ownedSkins"/> (the "skins" preference as stored) and has a record already.</summary>
    public ShopScene(string? ownedSkins = null, int coins = 0, int skinId = 0, Action<string>? seed = null, int? level = null, int[]? carriedTower = null)
    {
        Hud = new HudScene(level: level, seedDataFolder: folder =>
        {
            if (ownedSkins is not null)
            {
                File.WriteAllText(Path.Combine(folder, Preferences.FileName), "{\"string\": {\"skins\": \"" + ownedSkins + "\"}}");
                File.WriteAllText(Path.Combine(folder, GameDataFile.FileName),
                    $"<GameData><level>0</level><humans>{string.Concat((carriedTower ?? Array.Empty<int>()).Select(id => $"<int>{id}</int>"))}</humans>"
                    + $"<skinID>{skinId}</skinID><Coins>{coins}</Coins></GameData>");
            }
            seed?.Invoke(folder);
        });
        // A fresh install (nothing seeded) is given its coins as if earned before.
        if (ownedSkins is null && seed is null) GameSession.Current.Record.Coins = coins;
    }

    public HudScene Hud { get; }
    public GameEngine Engine => Hud.Engine;
    public ShopView Shop => GameSession.Current.Run.ShopView ?? throw new InvalidOperationException("No shop.");
    public SkinPicker Picker => Shop.Picker!;

    public int Coins => GameSession.Current.Record.Coins;

    /// <summary>The id of the runner's skin: the template it was made from.</summary>
    public int RunnerSkin => Hud.Level.Run.Runner!.GetComponent<Human>()!.Id;

    public SkinBox Box(int id) => Shop.Grids.SelectMany(g => g.Boxes).Single(b => b.Id == id);

    /// <summary>Waits for the menu to take taps and taps its shop button.</summary>
    public void Open()
    {
        Hud.StepSeconds(0.4f);
        Tap("ShopButton");
        Hud.StepSeconds(0.1f);
        Assert.True(Shop.Active, "the shop button opens the shop");
    }

    public void Tap(string name)
    {
        Hud.TapOn(name);
        Hud.Step(3);
    }

    public void TapBox(int id)
    {
        Hud.TapAt(Engine.Ui.ScreenCenterOf(Box(id).Button!.GetComponent<RectTransform>()!));
        Hud.Step(3);
    }

    public bool IsOnScreen(string name) => Engine.Find(name) is { ActiveInHierarchy: true };

    /// <summary>Glides to the end of any page change.</summary>
    public void Settle() => Hud.StepSeconds(1f);

    public void PressKey(Key key)
    {
        Hud.OnNextStep(input => input.SetKeyPressed(key, true));
        Hud.OnNextStep(input => input.SetKeyPressed(key, false));
        Hud.Step(3);
    }

    public void HoldKey(Key key, bool held) => Input.Current.SetKeyHeld(key, held);

    public void PressBack()
    {
        Hud.OnNextStep(input => input.BackDown = true);
        Hud.OnNextStep(input => input.BackDown = false);
        Hud.Step(3);
    }

    /// <summary>A swipe across the page view, <paramref name="dx"/> canvas units sideways in <paramref name="moves"/> steps.</summary>
    public void Swipe(float dx, int moves)
    {
        var view = Picker.View!;
        var from = Engine.Ui.ScreenCenterOf(view) + new Vector2(0f, -Engine.Ui.GetRect(view).Height * 0.5f + 5f) * Engine.Ui.CanvasScale;
        Hud.SwipeAt(from, from + new Vector2(dx * Engine.Ui.CanvasScale, 0f), moves);
        Hud.Step(moves + 2);
    }

    public void Dispose() => Hud.Dispose();
}
