using Casino.Platform;

namespace Casino.App;

/// <summary>
/// The typed links between matchmaking, the answer router and the table screens, bound once per
/// engine by the game's start-up (<see cref="GameBoot.Compose"/>). The screens are found through
/// the bindings when they are called, since they are loaded after start-up.
/// </summary>
public sealed class GameWiring(
    Func<ITableEntry?> tableEntry,
    Func<ISicboTable?> sicboTable,
    Func<GameObject, IPokerMatchController> addMatchController)
{
    /// <summary>The wiring of the running engine.</summary>
    /// <exception cref="InvalidOperationException">Start-up did not bind the wiring.</exception>
    public static GameWiring Current => Engine.TryGet<GameWiring>()
        ?? throw new InvalidOperationException("The game's wiring was not bound: call GameBoot.Compose() at start-up.");

    /// <summary>The table screens' entry.</summary>
    /// <exception cref="InvalidOperationException">No loaded screen implements <see cref="ITableEntry"/>.</exception>
    public ITableEntry TableEntry => tableEntry() ?? throw Missing(nameof(ITableEntry));

    /// <summary>The Sicbo table.</summary>
    /// <exception cref="InvalidOperationException">No loaded screen implements <see cref="ISicboTable"/>.</exception>
    public ISicboTable SicboTable => sicboTable() ?? throw Missing(nameof(ISicboTable));

    /// <summary>Installs a new match controller on <paramref name="host"/> and returns it.</summary>
    public IPokerMatchController AddMatchController(GameObject host) => addMatchController(host);

    /// <summary>Checks that every receiver the game calls is in the loaded scenes; start-up runs it once every screen is loaded.</summary>
    /// <exception cref="InvalidOperationException">A receiver is missing; the message names every missing one.</exception>
    public void Verify()
    {
        var missing = new List<string>();
        if (tableEntry() is null) missing.Add(nameof(ITableEntry));
        if (sicboTable() is null) missing.Add(nameof(ISicboTable));
        if (missing.Count > 0)
            throw new InvalidOperationException("No receiver in the loaded scenes for: " + string.Join(", ", missing) + ".");
    }

    static InvalidOperationException Missing(string what) => new($"No {what} in the loaded scenes.");
}
