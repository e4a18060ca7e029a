/*
 * Checks that the level-up effect appears where the hero stands, is still showing after 0.2
 * seconds and has switched itself off by 0.8.
 */
using Kyrel.Battle.Enemies;
using Kyrel.Data;
using Kyrel.Menus;
using Kyrel.Battle.Feedback;
using Kyrel.Battle.Movement;
using Kyrel.Engine;

namespace Kyrel.Game.Tests.Field;

public sealed class LevelUpEffectTests : FieldFixture
{
    [Fact]
    public void The_level_up_effect_plays_once_at_the_hero_and_puts_itself_away()
    {
        var hero = BuildField();
        // Away from the origin, so an effect left at a default position fails the comparison.
        hero.WarpTo(new System.Numerics.Vector3(5, 7, 0));
        var fx = Effects();
        fx.LevelUpEffect();
        var effect = fx.levelUpEffect!;
        Assert.True(effect.activeSelf);
        Assert.Equal(hero.transform.position, effect.transform.position);
        Seconds(0.2f);
        Assert.True(effect.activeSelf);
        Seconds(0.6f);
        Assert.False(effect.activeSelf);
    }
}
