/*
 * Pins down the health rules of EntityModel: when a hit kills, what amount is reported, in which
 * order the events come and how the start health behaves. Most tests subscribe first, then call
 * ChangeHP, and compare health and events afterwards. EntityModel needs no world or frames here,
 * since its events are raised within the call.
 */
using Fireteam.Game.Player;

namespace Fireteam.Game.Tests.Player;

public sealed class EntityModelTests
{
    /// <summary>
    /// A hit that leaves more than 0.1 health reports its full damage. A killing hit reports the
    /// health left plus the damage, which is the health there was before: 10 - 25 = -15, and -15 +
    /// 25 = 10.
    /// </summary>
    [Theory]
    [InlineData(100f, 30f, 70f, false, 30f)]
    [InlineData(10f, 25f, -15f, true, 10f)]
    [InlineData(0.15f, 0.05f, 0.1f, true, 0.15f)] // dead at 0.1, not only below it
    [InlineData(0.2f, 0.1f, 0.1f, true, 0.2f)] // exactly 0.1 in floats
    [InlineData(0.1001f, 0.0001f, 0.1f, true, 0.1001f)]
    [InlineData(0.2f, 0.05f, 0.15f, false, 0.05f)]
    [InlineData(0.1002f, 0.0001f, 0.1001f, false, 0.0001f)]
    public void ChangeHP_AppliesTheHitRule(float hp, float damage, float expectedHp, bool dies, float reported)
    {
        var model = new EntityModel { HP = hp };
        var events = Watch(model);

        model.ChangeHP(damage);

        Assert.Equal(expectedHp, model.HP, 5);
        // Dead comes before Damage. Four decimals are enough to keep 0.1001 apart from 0.1.
        var expected = dies ? new[] { "Dead", $"Damage {reported:0.####}" } : [$"Damage {reported:0.####}"];
        Assert.Equal(expected, events);
    }

    /// <summary>
    /// Health at or below 0.1 counts as dead from the start, even though Dead was never raised.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(-3f)]
    public void AModelThatStartsDead_IgnoresEveryHit(float hp)
    {
        var model = new EntityModel { HP = hp };
        var events = Watch(model);

        model.ChangeHP(5f);
        model.ChangeHP(50f);

        Assert.Equal(hp, model.HP);
        Assert.Empty(events);
    }

    [Fact]
    public void TheKillingHit_RaisesDeadOnce_AndLaterHitsAreIgnored()
    {
        var model = new EntityModel { HP = 10f };
        var events = Watch(model);

        model.ChangeHP(25f);
        model.ChangeHP(25f);

        Assert.Equal(["Dead", "Damage 10"], events);
        Assert.Equal(-15f, model.HP);
    }

    [Fact]
    public void TheReportedAmountOfTheKillingHit_ReadsHealthAfterTheDeadHandlersRan()
    {
        var model = new EntityModel { HP = 10f };
        var reported = float.NaN;
        model.Dead += () => model.HP = 0f;
        model.Damage += amount => reported = amount;

        model.ChangeHP(25f);

        // The Dead handler replaced -15 with 0, so the amount is 0 + 25 = 25; without that handler
        // it would be 10.
        Assert.Equal(25f, reported);
    }

    [Fact]
    public void TheDeathRaise_CallsTheHandlersItHeldWhenItBeganInOrder_WhateverTheyAddOrRemove()
    {
        var model = new Fireteam.Game.Enemy.EnemyModel { HP = 1f }; // its DebugDie raises again after death
        var calls = new List<string>();
        Action late = () => calls.Add("late");
        Action second = () => calls.Add("second");
        Action third = () => calls.Add("third");
        model.Dead += () =>
        {
            calls.Add("first");
            model.Dead -= second;
            model.Dead -= third;
            model.Dead += late;
        };
        model.Dead += second;
        model.Dead += third;
        model.Dead += third;

        model.ChangeHP(5f);
        calls.Add("|");
        model.DebugDie();

        // The first raise uses the list it began with: first, second, third, third. Meanwhile
        // first removes second and one of the two third entries and adds late, leaving first,
        // third, late for the second raise. That raise again calls its whole list, although first
        // removes the other third during it.
        Assert.Equal(["first", "second", "third", "third", "|", "first", "third", "late"], calls);
    }

    [Fact]
    public void StartHP_NeverSet_TakesTheCurrentHealthOnFirstReadAndKeepsIt()
    {
        var model = new EntityModel { HP = 80f };

        Assert.Equal(80f, model.StartHP);
        model.HP = 20f;

        // Health has dropped to 20 since the first read, and the start health must not follow it.
        Assert.Equal(80f, model.StartHP);
    }

    [Fact]
    public void SettingStartHP_RaisesStartHPUpdatedWithTheNewValue()
    {
        var model = new EntityModel { HP = 80f };
        var announced = new List<float>();
        model.startHPUpdated += announced.Add;

        model.StartHP = 300f;

        // The value announced is the one just set, not the current health of 80, and it comes
        // once.
        Assert.Equal([300f], announced);
        Assert.Equal(300f, model.StartHP);
    }

    /// <summary>
    /// Puts both events in one list so that their order can be checked. It must be called before
    /// the hits, as earlier events are not seen.
    /// </summary>
    private static List<string> Watch(EntityModel model)
    {
        var events = new List<string>();
        model.Dead += () => events.Add("Dead");
        model.Damage += amount => events.Add($"Damage {amount:0.####}");
        return events;
    }
}
