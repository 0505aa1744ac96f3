using System.Reflection;
using Casino.Platform;

namespace Casino;

/// <summary>
/// The calls matchmaking makes into the table screens (the Texas Hold'em head-up display and match
/// controller, the Sicbo screen, the table menu). They are looked up by the screens' names on the
/// loaded scene objects, so the room layer does not depend on the table code's build order.
/// </summary>
public static class TableEntryPoints
{
    /// <summary>Shows the Texas Hold'em head-up display (`_PokerGameHUD.Show`).</summary>
    public static Action showPokerTable = () => Call("_PokerGameHUD", "Show");
    /// <summary>Asks the match controller for a seat (`PhotonTexasPokerManager.PrepareGame`).</summary>
    public static Action preparePokerGame = () => Call("PhotonTexasPokerManager", "PrepareGame");
    /// <summary>Starts the Sicbo seat set-up (`SicboManager.PrepareGame`).</summary>
    public static Action prepareSicboGame = () => Call("SicboManager", "PrepareGame");
    /// <summary>Goes back to the home screen through the table menu (`PokerOthersUI.LoadMenu`).</summary>
    public static Action loadMenu = () => Call("PokerOthersUI", "LoadMenu");

    /// <summary>Restores the default lookups (tests replace them with doubles).</summary>
    public static void Reset()
    {
        showPokerTable = () => Call("_PokerGameHUD", "Show");
        preparePokerGame = () => Call("PhotonTexasPokerManager", "PrepareGame");
        prepareSicboGame = () => Call("SicboManager", "PrepareGame");
        loadMenu = () => Call("PokerOthersUI", "LoadMenu");
    }

    /// <summary>Runs the public parameterless method on the first loaded component of that class name; logs an error when none has it.</summary>
    public static bool Call(string className, string method)
    {
        foreach (var component in GameObject.FindObjectsOfType<Component>(true))
        {
            if (component.GetType().Name != className) continue;
            var m = component.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
            if (m is null) continue;
            m.Invoke(component, null);
            return true;
        }
        Logger.E($"No {className}.{method}() in the loaded scenes.");
        return false;
    }
}
