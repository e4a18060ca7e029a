/*
 * Builds a playable test scene entirely in code, with Build as the entry point. The map comes
 * first, because it yields the hero's start and the area in which wanderers are scattered, and
 * FreeSpot queries its tiles. One stick, one audio source and one click clip are created once and
 * handed to the hero, the wanderers and the panel. BuildPanel then lays out the controls at fixed
 * coordinates and wires their callbacks to the camera, the sound, the save and the scene change.
 */
using Kyrel.Battle.Magic;
using Kyrel.Data;
using Kyrel.Menus;
using Kyrel.World.Maps;
using Kyrel.Engine;

namespace Kyrel.Scenes;

/// <summary>
/// A living sample of the engine: a small field with a walker steered by the stick, wanderers
/// that hop when touched, and a panel with buttons, a slider, a toggle, a scroll list and
/// Japanese rich text; the buttons play a sound, shake the camera and run a tween sequence.
/// </summary>
public static class DevScene
{
    /// <summary>
    /// Also the name under which BuildMap loads the map document, so renaming the scene means
    /// renaming the map.
    /// </summary>
    public const string Name = "Dev";
    /// <summary>
    /// Used for both the floor counter and the scene lookup in the panel's button, so the two
    /// agree.
    /// </summary>
    public const int END_BOSS_FLOOR = 10;

    public static void Build()
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.backgroundColor = new Color(0.18f, 0.42f, 0.25f);

        // Must run before the hero is placed and before FreeSpot is called, since both depend on
        // its results.
        var area = BuildMap(out var start);

        var canvas = UiBuilder.Canvas("Canvas", 0);
        var stick = new GameObject("Stick", canvas.transform).AddComponent<FloatingJoystick>();

        var heroGo = new GameObject("Hero") { tag = "Hero" };
        heroGo.transform.position = start;
        var body = heroGo.AddComponent<SpriteRenderer>();
        var frames = Resources.LoadAll("Hero/hero");
        // The drawn square stays on the hero when no frames load, because DevHero leaves the
        // sprite alone below 12 frames.
        body.sprite = frames.Length > 0 ? frames[0] : DevArt.Square("hero", new Color32(230, 80, 60), new Color32(90, 20, 30));
        var feet = heroGo.AddComponent<CircleCollider2D>();
        feet.radius = 0.35f;
        // The offset equals the radius, so the circle's edge touches the object's position, which
        // acts as the feet.
        feet.offset = new Vector2(0, 0.35f);
        var hero = heroGo.AddComponent<DevHero>();
        hero.stick = stick;
        hero.frames = frames;

        var soundGo = new GameObject("Sound");
        var sound = soundGo.AddComponent<AudioSource>();
        var click = DevArt.Click();

        string[] kinds = ["slime_green", "slime_blue", "bird_red", "beast_brown", "plant_green", "ghost_violet"];
        for (var i = 0; i < 12; i++)
        {
            var go = new GameObject("Wanderer " + i);
            go.transform.position = FreeSpot(area);
            var r = go.AddComponent<SpriteRenderer>();
            // Twelve wanderers over six kinds give two of each; number 7, for example, takes
            // kinds[1], slime_blue.
            r.sprite = DevArt.Picture("EnemyImage/" + kinds[i % kinds.Length], new Color32(120, 200, 90), new Color32(30, 70, 40));
            var touch = go.AddComponent<CircleCollider2D>();
            touch.isTrigger = true;
            touch.radius = 0.5f;
            touch.offset = new Vector2(0, 0.5f);
            var w = go.AddComponent<DevWanderer>();
            w.sound = sound;
            w.hopClip = click;
        }

        BuildPanel(canvas.transform, cam, sound, click);
    }

    /// <summary>The field: content/Maps/Dev.tmj, painted with the grass tileset; its walls, water and trees are solid.</summary>
    static Rect BuildMap(out Vector3 start)
    {
        // These defaults stand when the document is missing, and each also stands when the map has
        // no object of the matching name.
        start = Vector3.Zero;
        var area = new Rect(-12, -7, 24, 14);
        var doc = TiledMapLoader.Load(Name, new ComponentRegistry());
        if (doc == null)
        {
            Debug.LogError("The development map is missing.");
            return area;
        }
        MapScene.Build(doc);
        // If a name occurs twice, the later object wins.
        foreach (var o in doc.objects)
        {
            if (o.name == "HeroStart") start = new Vector3(o.position, 0);
            if (o.name == "WanderArea") area = Rect.FromCenter(o.position, o.size);
        }
        return area;
    }

    // Map colliders are not in the physics world until the batch wakes them, so ask the tiles.
    static Vector3 FreeSpot(Rect area)
    {
        // Without a map there is null here, and the first random point is accepted.
        var map = Component.FindObjectOfType<TileMap>(true);
        for (var tries = 0; tries < 50; tries++)
        {
            var p = new Vector2(Random.Range(area.xMin, area.xMax), Random.Range(area.yMin, area.yMax));
            // Tests the feet and a point half a unit above, which is the centre of the wanderer's
            // touch circle.
            if (map == null || (!map.IsSolidAt(p) && !map.IsSolidAt(p + new Vector2(0, 0.5f)))) return new Vector3(p, 0);
        }
        // After 50 failed tries the area's centre is returned without a tile check, so the search
        // always ends.
        return new Vector3(area.center, 0);
    }

    /// <summary>
    /// Places a component by its top left corner and hands it back, so creation and layout fit in
    /// one expression; this is why the builders are given zero vectors.
    /// </summary>
    static T At<T>(T c, float x, float y, float w, float h) where T : Component
    {
        RectTransform.Of(c.gameObject).SetTopLeft(x, y, w, h);
        return c;
    }

    /// <summary>Every spell into the started game's save, for trying the magic buttons on any map.</summary>
    static void LearnSpellsButton(Transform p, AudioSource sound, AudioClip click)
    {
        // Declared before the button because its callback captures the variable; the label is
        // assigned below, before anyone can press.
        UIText? result = null;
        At(UiBuilder.Button(p, "魔法を全部覚える", Vector2.Zero, Vector2.Zero, () =>
        {
            sound.PlayOneShot(click);
            var table = new MagicTable();
            table.Load();
            var learned = MagicLearning.LearnEvery(table.masters);
            // A negative count means there was no save to write to; zero or more is the number
            // learned.
            result!.text = learned < 0 ? "セーブデータがありません" : learned + "個の魔法を覚えた";
        }, 22), 24, 386, 200, 48);
        result = UiBuilder.TextAt(p, "", 236, 386, 140, 48, 18);
    }

    static void BuildPanel(Transform canvas, Camera cam, AudioSource sound, AudioClip click)
    {
        var panel = At(UiBuilder.Panel(canvas, "Panel", Vector2.Zero), 860, 30, 390, 660);
        var p = panel.transform;
        UiBuilder.TextAt(p, "<color=yellow>開発用シーン</color>\n勇者を<color=#FFA500>WASD</color>か矢印キー、\nまたは画面のドラッグで動かそう。\n<color=red>敵</color>に触れると跳ねます。", 24, 20, 342, 150, 22);

        At(UiBuilder.Button(p, "揺らす", Vector2.Zero, Vector2.Zero, () =>
        {
            sound.PlayOneShot(click);
            CameraShake.Shake(cam, 1f, 0.5f, 50, 90);
        }), 24, 176, 165, 56);
        At(UiBuilder.Button(p, "弾む", Vector2.Zero, Vector2.Zero, () =>
        {
            sound.PlayOneShot(click);
            var t = panel.transform;
            // The steps play one after another for 0.8 s in all (0.3 + 0.1 + 0.2 + 0.2), with a
            // quieter click after the pause; the last fade brings the panel back to full opacity.
            new Sequence()
                .Append(t.TweenPunchScale(new Vector3(0.06f, 0.06f, 0), 0.3f))
                .AppendInterval(0.1f)
                .AppendCallback(() => sound.PlayOneShot(click, 0.6f))
                .Append(panel.TweenFade(0.5f, 0.2f))
                .Append(panel.TweenFade(1f, 0.2f));
        }), 201, 176, 165, 56);

        // The callback needs the slider that the same call returns, so it captures this variable
        // and reads it only when the value changes. Positions 0 to 10 become volumes 0 to 1: 7
        // gives 0.7.
        UISlider? volume = null;
        volume = SettingWidgets.Slider(p, "音量", 24, 246, 342, 0, 10, 1, () => Runtime.Current.Audio.MasterVolume = volume!.value / 10f, out var volumeText);
        // Sets the knob without running the callbacks, so building the panel leaves the master
        // volume untouched; the label therefore has to be set by hand on the next line.
        volume.SetValueWithoutNotify(10);
        volumeText.text = "10";
        volume.onValueChanged.AddListener(v => volumeText.text = ((int)v).ToString());

        var switches = RectTransform.Of(new GameObject("Switches", p)).SetTopLeft(24, 330, 200, SettingWidgets.TOGGLE_HEIGHT);
        switches.gameObject.AddComponent<UIVerticalLayout>();
        SettingWidgets.Toggle(switches.transform, "エフェクトを表示", () => { }).isOn = true;
        LearnSpellsButton(p, sound, click);
        At(UiBuilder.Button(p, "エンド10層へ", Vector2.Zero, Vector2.Zero, () =>
        {
            // The floor counter lives for the program's run only, so the boss floor is reached here
            // without climbing the nine before it.
            MapMaster_End.nowEndRank = END_BOSS_FLOOR;
            SceneManager.LoadScene(SceneChangeZone_NextEndStage.SceneFor(END_BOSS_FLOOR));
        }, 22), 236, 330, 130, 48);

        var viewport = At(UiBuilder.Panel(p, "List", Vector2.Zero), 24, 446, 342, 190);
        viewport.color = new Color(0.6f, 0.6f, 0.75f);
        viewport.rectTransform.clipChildren = true;
        var content = new GameObject("Content", viewport.transform);
        // Twenty rows at a pitch of 44 plus 8 make 888. The last row starts at 842 and ends at
        // 880, leaving 8 below it. Change this together with the row count and pitch in the loop.
        var contentRect = RectTransform.Of(content).SetTopLeft(0, 0, 342, 20 * 44 + 8);
        string[] items = ["薬草", "上薬草", "万能薬", "帰還の羽", "金の三つ葉", "肉", "スターコイン", "釣り竿", "黒曜石", "魔王の盃"];
        for (var i = 0; i < 20; i++)
        {
            // Ten names fill twenty rows by wrapping round, while the amount counts on: row 13
            // shows items[3] with ×14.
            var row = At(UiBuilder.Button(content.transform, $"{items[i % items.Length]} ×{i + 1}", Vector2.Zero, Vector2.Zero, () => sound.PlayOneShot(click, 0.5f), 22), 10, i * 44 + 6, 310, 38);
            row.name = "Row " + i;
        }
        var scroll = viewport.gameObject.AddComponent<UIScrollView>();
        scroll.content = contentRect;
    }
}
