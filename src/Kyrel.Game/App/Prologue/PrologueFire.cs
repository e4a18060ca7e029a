/*
 * Animates a flame from four small pictures that are drawn in code once and then shared. The first
 * flame to wake draws them, each flame adds its own renderer, and Update chooses the picture from
 * the clock and the flame's own phase.
 */
using Kyrel.Art;

namespace Kyrel.App.Prologue;

/// <summary>A flame of the burning village, flickering through a few frames drawn from the palette's fire ramp.</summary>
[MapComponent]
public sealed class PrologueFire : Behaviour
{
    const int FRAMES = 4;
    const float FRAME_TIME = 0.12f;

    static ref Sprite[]? frames => ref framesSlot.Value;
    static readonly RuntimeSlot<Sprite[]?> framesSlot = new();

    public float scale = 1f;
    SpriteRenderer? body;
    float phase;

    protected override void Awake()
    {
        frames ??= Draw();
        body = gameObject.AddComponent<SpriteRenderer>();
        body.sprite = frames[0];
        transform.localScale = new Vector3(scale, scale, 1);
        // Derived from the position, so flames in different places flicker out of step without
        // random numbers. At (1, 1) the sum is 10.4, giving a phase of 0.4.
        phase = (transform.position.X * 7.3f + transform.position.Y * 3.1f) % 1f;
    }

    protected override void Update()
    {
        if (body == null) return;
        // The phase shifts the cycle by a part of its four frames: at 0.6 seconds with phase 0.4,
        // 5 + 1.6 = 6.6, cut to 6, gives frame 2.
        var i = (int)(Time.time / FRAME_TIME + phase * FRAMES) % FRAMES;
        body.sprite = frames![i];
    }

    static Sprite[] Draw()
    {
        var list = new Sprite[FRAMES];
        for (var f = 0; f < FRAMES; f++)
        {
            var tex = new Texture("PrologueFire" + f, 16, 20);
            for (var y = 0; y < 20; y++)
                for (var x = 0; x < 16; x++)
                {
                    // A teardrop that narrows upwards, its edge wavering from frame to frame.
                    var up = 19 - y;
                    // The sway grows with height and is 0 at the bottom row, so the foot of the
                    // flame stays still.
                    var wave = MathF.Sin(up * 0.7f + f * 1.6f) * (up / 10f);
                    // Half the flame's width on this row: about 6 pixels at up = 5, and below zero
                    // at the top row, where nothing is drawn.
                    var half = 7f * MathF.Sqrt(MathF.Max(0, 1 - up / 19f)) - MathF.Abs(up - 5) * 0.12f;
                    var d = MathF.Abs(x - 7.5f - wave);
                    if (d > half) continue;
                    // Rises from the centre line to the edge and with height, so the low middle
                    // takes tone 4 and the rim tone 1.
                    var heat = d / MathF.Max(half, 0.01f) + up / 28f;
                    var tone = heat < 0.45f ? 4 : heat < 0.7f ? 3 : heat < 0.9f ? 2 : 1;
                    if (ArtSeed.Cell(x, y, 40 + f) % 9 == 0 && tone > 1) tone--;
                    tex.SetPixel(x, y, Palette.Colors[Palette.Fire[tone]]);
                }
            tex.Apply();
            list[f] = new Sprite(tex.name, tex, new RectInt(0, 0, 16, 20), new Vector2(0.5f, 0f));
        }
        return list;
    }
}
