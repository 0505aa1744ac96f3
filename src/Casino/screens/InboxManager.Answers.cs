using Casino.Backend;

namespace Casino.Screens;

// What the backend answers hand to the inbox.
public sealed partial class InboxManager
{
    public bool isSettingJson = true;

    /// <summary>Claims still outstanding of a claim-all; the last answer shows the collected items.</summary>
    public int claimCount;

    /// <summary>The last mail list received.</summary>
    public JGetInbox? json;

    public void SetJson(JGetInbox _json)
    {
        json = _json;
        isSettingJson = false;
    }
}
