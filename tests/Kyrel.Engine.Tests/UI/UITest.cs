/*
 * Base class for the widget tests: it connects a scripted input source to the runtime, makes the
 * main camera and offers builders and input gestures. Derived tests build a canvas, put boxes,
 * panels or buttons on it, then drive them with Click, Tap or Step at 60 frames per second.
 */
using System.Numerics;

namespace Kyrel.Engine.Tests.UI;

/// <summary>A runtime with a camera, a test input source and helpers to build widget trees.</summary>
public abstract class UITest : EngineTest
{
    protected readonly TestInputSource input = new();
    protected readonly Camera camera;

    protected UITest()
    {
        runtime.Input.Source = input;
        camera = Make<Camera>("Main Camera");
        camera.tag = "MainCamera";
    }

    protected static Canvas NewCanvas(string name = "Canvas", int order = 0)
    {
        var c = new GameObject(name).AddComponent<Canvas>();
        // A higher order puts a canvas over the others, which the modal test uses with 10 over 0.
        c.sortingOrder = order;
        return c;
    }

    /// <summary>A child object with a rectangle placed by its top-left corner.</summary>
    protected static GameObject Box(string name, Component parent, float x, float y, float w, float h)
    {
        var go = new GameObject(name, parent.transform);
        RectTransform.Of(go).SetTopLeft(x, y, w, h);
        return go;
    }

    protected static UIImage Panel(string name, Component parent, float x, float y, float w, float h)
    {
        var img = Box(name, parent, x, y, w, h).AddComponent<UIImage>();
        return img;
    }

    protected static UIButton Button(string name, Component parent, float x, float y, float w = 100, float h = 40)
    {
        var go = Box(name, parent, x, y, w, h);
        go.AddComponent<UIImage>();
        return go.AddComponent<UIButton>();
    }

    /// <summary>
    /// Press and release each get their own frame, because both within one frame would leave the
    /// widgets no held state to see. The call therefore moves time on by two frames.
    /// </summary>
    protected void Click(float x, float y)
    {
        input.PointerDown(new Vector2(x, y));
        runtime.Step(1f / 60f);
        input.PointerUp();
        runtime.Step(1f / 60f);
    }

    protected void Tap(Key key)
    {
        input.Press(key);
        runtime.Step(1f / 60f);
        input.Release(key);
        runtime.Step(1f / 60f);
    }

    protected void Step(int frames = 1) => runtime.RunFrames(frames, 1f / 60f);
}
