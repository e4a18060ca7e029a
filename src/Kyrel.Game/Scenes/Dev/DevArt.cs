/*
 * Supplies sprites and a click sound that work without asset files: Picture and Click try
 * Resources first and draw or synthesise a substitute only when the load gives null.
 */
using Kyrel.Engine;

namespace Kyrel.Scenes;

/// <summary>Pictures and a click sound for the development scene when the asset generator has none.</summary>
public static class DevArt
{
    public static Sprite Square(string name, Color32 fill, Color32 edge, int size = 16)
    {
        var tex = new Texture(name, size, size);
        // The outermost pixels take the edge colour, the rest the fill; at size 16 that leaves a
        // 14 by 14 interior.
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                tex.SetPixel(x, y, x == 0 || y == 0 || x == size - 1 || y == size - 1 ? edge : fill);
        return new Sprite(name, tex, new RectInt(0, 0, size, size), new System.Numerics.Vector2(0.5f, 0f));
    }

    public static Sprite Picture(string path, Color32 fill, Color32 edge) =>
        Resources.Load<Sprite>(path) ?? Square(path, fill, edge);

    public static AudioClip Click()
    {
        var clip = Resources.Load<AudioClip>("System/0");
        if (clip != null) return clip;
        const int rate = 22050;
        // 22050 / 12 gives 1837 samples, about 83 ms.
        var samples = new short[rate / 12];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)rate;
            var env = 1f - i / (float)samples.Length;
            // Sign makes a square wave; its pitch falls from 880 Hz to about 280 Hz while env
            // fades the 6000 peak towards zero.
            samples[i] = (short)(MathF.Sign(MathF.Sin(t * 2 * MathF.PI * (880 - 300 * t * 12))) * env * 6000);
        }
        return new AudioClip("dev_click", samples, rate);
    }
}
