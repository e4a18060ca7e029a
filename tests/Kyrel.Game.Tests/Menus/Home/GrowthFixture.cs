using Kyrel.Battle;
using Kyrel.Battle.Heroes;
using Kyrel.Data;
using Kyrel.Engine;
using Kyrel.Menus.Home;
using Kyrel.Menus.Shop;
using Kyrel.Save;
using Kyrel.World.Maps;

namespace Kyrel.Game.Tests.Menus.Home;

/// <summary>The shared interface, the real tables and the field's hero, for the home, shop and rebirth panels.</summary>
public abstract class GrowthFixture : MenuFixture
{
    protected readonly ResourcesMaster res;
    protected readonly Hero hero;

    protected GrowthFixture()
    {
        if (Resources.Generator == null) Kyrel.Art.KyrelAssetGenerator.Install();
        InitSave();
        res = LoadResources();
        Make<CalcMaster>("CalcMaster");
        FieldWorld.EnsurePersistent();
        runtime.Step(Frame);
        hero = Hero.Instance!;
        Assert.True(hero.isInited);
    }

    protected static HeroSaveData HeroSave => Save.heroSaveData;

    protected static ItemSaveData Item(int n) => Save.itemDataList[n];

    /// <summary>The save as the next start reads it from the disk (after one more save unless <paramref name="saveFirst"/> is false).</summary>
    protected SaveData Reloaded(bool saveFirst = true)
    {
        if (saveFirst) Save.Save();
        runtime = Runtime.Boot(new RuntimeOptions { DataPath = dataDir, Seed = Seed, LogToConsole = false });
        return SaveData.Instance;
    }

    public enum Via { Keyboard, Pad }

    /// <summary>One press and release of a menu action by keyboard or by pad.</summary>
    protected void Do(Via via, InputAction action)
    {
        if (via == Via.Keyboard)
        {
            var key = action switch
            {
                InputAction.Submit => Key.Enter,
                InputAction.Cancel => Key.Escape,
                InputAction.Up => Key.Up,
                InputAction.Down => Key.Down,
                InputAction.Left => Key.Left,
                _ => Key.Right,
            };
            input.Press(key);
            runtime.Step(Frame);
            input.Release(key);
        }
        else
        {
            var button = action switch
            {
                InputAction.Submit => PadButton.A,
                InputAction.Cancel => PadButton.B,
                InputAction.Up => PadButton.DPadUp,
                InputAction.Down => PadButton.DPadDown,
                InputAction.Left => PadButton.DPadLeft,
                _ => PadButton.DPadRight,
            };
            input.Press(button);
            runtime.Step(Frame);
            input.Release(button);
        }
        runtime.Step(Frame);
    }

    /// <summary>The home menu's own key: M on the keyboard, Start on the pad.</summary>
    protected void OpenMenu(Via via)
    {
        if (via == Via.Keyboard)
        {
            input.Press(Key.M);
            runtime.Step(Frame);
            input.Release(Key.M);
        }
        else
        {
            input.Press(PadButton.Start);
            runtime.Step(Frame);
            input.Release(PadButton.Start);
        }
        runtime.Step(Frame);
    }

    protected static UISelectable? Focused => Runtime.Current.Events.selected;

    /// <summary>Lets the long lists finish building behind the loading cover; returns the frames it took.</summary>
    protected int Built()
    {
        var frames = 0;
        while (frames < 100 && (ShopMenus.SoubiShop.IsBuilding || HomeMenus.Status.homeSoubiPanel.IsBuilding))
        {
            runtime.Step(Frame);
            frames++;
        }
        return frames;
    }

    /// <summary>Moves the focus with one direction until it rests on <paramref name="target"/>.</summary>
    protected void FocusOn(Via via, UISelectable target, InputAction direction, int maxSteps = 30)
    {
        for (var i = 0; i < maxSteps && Focused != target; i++) Do(via, direction);
        Assert.Same(target, Focused);
    }

    /// <summary>Walks the focus towards <paramref name="target"/> with the arrows (or the D-pad), the larger distance first.</summary>
    protected void Reach(Via via, UISelectable target, int maxSteps = 40)
    {
        var preferVertical = true;
        var path = new List<string>();
        var seen = new HashSet<UISelectable>();
        for (var i = 0; i < maxSteps && Focused != target; i++)
        {
            var from = Focused;
            if (from == null)
            {
                Do(via, InputAction.Down);
                continue;
            }
            var a = from.rectTransform.GetWorldRect().center;
            var b = target.rectTransform.GetWorldRect().center;
            var d = b - a;
            var vertical = MathF.Abs(d.Y) > 8 && (preferVertical || MathF.Abs(d.X) <= 8);
            Do(via, vertical ? (d.Y > 0 ? InputAction.Down : InputAction.Up) : (d.X > 0 ? InputAction.Right : InputAction.Left));
            path.Add(Focused?.name + "@" + Focused?.rectTransform.GetWorldRect().center);
            // Stuck or going round in a circle: try the other axis first.
            if (Focused == from || !seen.Add(Focused!)) preferVertical = !preferVertical;
        }
        Assert.True(target == Focused, "focus stopped on " + Focused?.name + " short of " + target.name + " " + string.Join(",", path));
    }

    /// <summary>Walks to a control and presses it.</summary>
    protected void Press(Via via, UISelectable target)
    {
        Reach(via, target);
        Do(via, InputAction.Submit);
    }
}
