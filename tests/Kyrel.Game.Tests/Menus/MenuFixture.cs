using Kyrel.Audio;
using Kyrel.Engine;
using Kyrel.Menus;

namespace Kyrel.Game.Tests.Menus;

/// <summary>The shared interface the menus live on: test input, sound, the common canvas and the back key.</summary>
public abstract class MenuFixture : GameFixture
{
    protected readonly TestInputSource input = new();
    protected readonly CommonCanvas canvas;
    protected readonly AndroidBackKey backKey;
    protected readonly SoundManager sound;

    protected MenuFixture()
    {
        runtime.Input.Source = input;
        sound = Make<SoundManager>("SoundManager");
        canvas = CommonCanvasBuilder.Create();
        backKey = Make<AndroidBackKey>("AndroidBackKey");
        backKey.backHomePanel = DialogFactory.BackHomePrefab();
        canvas.loadingPanel!.Close();
    }
}
