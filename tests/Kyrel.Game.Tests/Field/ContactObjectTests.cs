/*
 * Tests two field objects that react to the player: a solid notice that opens help pages and an
 * idle cover closed by its button. Both build the objects by hand and step the runtime, since
 * contact and destruction show up only as frames pass.
 */
using System.Numerics;
using Kyrel.Battle;
using Kyrel.Battle.Feedback;
using Kyrel.Battle.Movement;
using Kyrel.Engine;
using Kyrel.Menus;

namespace Kyrel.Game.Tests.Field;

public sealed class ContactObjectTests : FieldFixture
{
    [Fact]
    public void Bumping_into_a_notice_opens_the_help_pages_once_per_bump()
    {
        var common = CommonCanvasBuilder.Create();
        var hero = BuildField();
        var notice = new GameObject("Notice").AddComponent<HitObject>();
        notice.transform.position = hero.transform.position + new Vector3(2, 0, 0);
        input.leftStick = new Vector2(1, 0);
        // The push lasts many frames, so the hero keeps pressing against the notice; a single
        // panel afterwards shows that lasting contact counts as one bump.
        runtime.RunSeconds(0.6f, Frame);
        input.leftStick = default;
        runtime.Step(Frame);
        var pages = new List<DiscriptionsPanel>();
        Component.FindObjectsOfType(pages);
        Assert.Single(pages);
        Assert.True(hero.transform.position.X < notice.transform.position.X - 0.5f, $"the notice is solid: hero at {hero.transform.position}, notice at {notice.transform.position}");
    }

    [Fact]
    public void The_idle_cover_goes_when_its_button_is_pressed()
    {
        var go = new GameObject("HochiPanel");
        var button = new GameObject("Button", go.transform).AddComponent<UIButton>();
        go.AddComponent<HochiPanel>().closeButton = button;
        // The button is assigned before this step, which lets the panel start up and attach to it
        // before the click.
        runtime.Step(Frame);
        button.onClick.Invoke();
        runtime.Step(Frame);
        Assert.True(go.IsDestroyed);
    }
}
