using System.Diagnostics;
using Kyrel.Engine;
using Kyrel.Menus;
using Kyrel.Online;

namespace Kyrel.Game.Tests.Online;

/// <summary>
/// Game tests that talk to a server on loopback: the address goes in through the runtime's stand-in
/// for the environment override, as a player would configure it, and the frame loop is stepped while real replies arrive.
/// </summary>
public abstract class OnlineFixture : GameFixture
{
    const string SERVER_URL_VARIABLE = "KYREL_SERVER_URL";
    const int WAIT_MILLISECONDS = 15000;

    protected static void UseServer(Uri address) => Runtime.Current.Options.Variables[SERVER_URL_VARIABLE] = address.AbsoluteUri;

    /// <summary>Steps frames until the condition holds or real time runs out.</summary>
    protected bool Pump(Func<bool> condition, int milliseconds = WAIT_MILLISECONDS)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.ElapsedMilliseconds > milliseconds) return false;
            runtime.Step(Frame);
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Steps frames until the callback has been called; its code.</summary>
    protected int Await(Action<Action<int>> request)
    {
        int? code = null;
        request(c => code = c);
        Assert.True(Pump(() => code.HasValue), "no callback");
        return code!.Value;
    }

    /// <summary>The server client, the shared interface, the back key and the pictures of a fresh start.</summary>
    protected static BackendMaster MakeBackend()
    {
        Kyrel.Art.KyrelAssetGenerator.Install();
        CommonCanvasBuilder.Create();
        new GameObject("AndroidBackKey").AddComponent<AndroidBackKey>();
        return Make<BackendMaster>("BackendMaster");
    }

    /// <summary>A new start of the game in another data folder (another device) or the same one (a restart).</summary>
    protected void Boot(string folder)
    {
        Directory.CreateDirectory(folder);
        runtime = Runtime.Boot(new RuntimeOptions { DataPath = folder, Seed = Seed, LogToConsole = false });
    }

    protected static string ErrorText()
    {
        var panel = CommonCanvas.Instance.errorPanel!;
        return panel.gameObject.activeSelf ? panel.cautionText.text : "";
    }
}
