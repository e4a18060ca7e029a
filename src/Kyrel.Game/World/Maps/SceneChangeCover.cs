using Kyrel.Menus;

namespace Kyrel.World.Maps;

/// <summary>
/// The full-screen cover of a scene change: it is shown opaque in the frame the next map is asked
/// for, survives the load on a canvas of its own above everything and fades itself away over the
/// new map.
/// </summary>
public sealed class SceneChangeCover : Behaviour
{
    public const float HOLD = 0.15f;
    public const float FADE = 0.45f;
    public const int SORTING_ORDER = 300;

    static ref SceneChangeCover? instance => ref instanceSlot.Value;
    static readonly RuntimeSlot<SceneChangeCover?> instanceSlot = new();

    public UIImage cover = null!;

    public static SceneChangeCover? Current => Alive(instance) && instance!.gameObject.activeSelf ? instance : null;

    /// <summary>Puts the cover over everything; a cover still fading starts again.</summary>
    public static SceneChangeCover Show()
    {
        if (!Alive(instance))
        {
            var canvas = UiBuilder.Canvas("SceneChangeCanvas", SORTING_ORDER);
            DontDestroyOnLoad(canvas.gameObject);
            var img = UiBuilder.Blocker(canvas.transform, "Cover", Color.black);
            img.raycastTarget = false;
            instance = canvas.gameObject.AddComponent<SceneChangeCover>();
            instance.cover = img;
        }
        instance!.Restart();
        return instance;
    }

    void Restart()
    {
        Runtime.Current.Tweens.Kill(cover);
        cover.color = Color.black;
        gameObject.SetActive(true);
        cover.TweenFade(0f, FADE).SetDelay(HOLD).SetUpdate(true).OnComplete(() => gameObject.SetActive(false));
    }
}
