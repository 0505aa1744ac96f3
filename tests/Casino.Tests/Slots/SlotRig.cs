using System.Numerics;
using System.Text.Json;
using Casino.App;
using Casino.Platform;
using Casino.Slots;
using Casino.Tests.Backend;

namespace Casino.Tests.Slots;

/// <summary>The whole game at home with a scripted backend, and the slot machine opened in a look.</summary>
public sealed class SlotRig
{
    public readonly GameWorld world;

    public SlotRig(Action<ScriptedServer> script, int look = 1, string coin = "1500")
    {
        world = new GameWorld(s =>
        {
            s.Reply("gethome.php", ScriptedServer.Home(coin: coin));
            script(s);
        }, 42, "tok");
        world.Until(() => GameWorld.Active == SceneType.HOME);
        _SceneManager.instance!.SetActiveScene(SceneType.SLOTO, true, look);
        world.Frames(2);
    }

    public static SlotoManagerScript Machine => SlotoManagerScript.instance!;

    /// <summary>One spin record: 15 cells (the rest filled with 13), its lines (cell lists), the wheel and the payout.</summary>
    public static object Spin(int[]? cells = null, int[][]? lines = null, long payout = 0, int bonusId = -1) => new
    {
        slot_matrix = Enumerable.Range(0, 15).Select(i => cells != null && i < cells.Length ? cells[i] : 9 + i % 4).ToArray(),
        slot_combination = (lines ?? []).Select((l, i) => new { combination_matrix = l, combination_name = "Line " + (i + 1), combination_payout = payout / Math.Max(1, lines!.Length) }).ToArray(),
        slot_bonus_id = bonusId,
        slot_bonus_coin = 0,
        slot_payout = payout,
    };

    public static string Answer(long coin, params object[] spins) => JsonSerializer.Serialize(new
    {
        slot = new { slot_type = 1, slot_cost = 100, slot_spin = spins, total_payout = 0, jackpot = 0 },
        player = new { player_id = 42, coin },
    });

    /// <summary>The machine's own object of that name (the money slot has a "btnSpin" too).</summary>
    public static GameObject Part(string name) =>
        Machine.GetComponentsInChildren<Component>(true).Select(c => c.gameObject).First(g => g.name == name);

    public void Press(string name)
    {
        Assert.True(EventSystem.Click(Part(name), out var why), why);
    }

    /// <summary>Holds the pointer on the spin button for <paramref name="seconds"/>, then lets go.</summary>
    public void Hold(string name, float seconds)
    {
        var at = Part(name).transform.worldRect.center;
        Engine.Input.mousePosition = at;
        Engine.Input.MouseDown(0, at);
        world.Frames((int)(seconds * 60) + 1);
        Engine.Input.MouseUp(0, at);
        world.Frames(1);
    }

    public bool Idle => Machine.pushOk && Machine.reels.All(r => r.spin == 0) && !Machine.jackpotReel.GetSpin();

    /// <summary>The cells the line markers sit on now.</summary>
    public int[] MarkedCells()
    {
        var m = Machine;
        return m.fxsGO.Where(f => f.gameObject.activeSelf)
            .Select(f => Enumerable.Range(0, 15).First(c => Vector2.Distance(m.CellPosition(c), f.transform.anchoredPosition) < 0.5f)).ToArray();
    }
}
