using Casino.Platform.Rooms;
using Casino.Protocol.Rooms;

namespace Casino.Tests.Rooms;

/// <summary>The server taking a text key of every member at the table of a master (the Sicbo bets).</summary>
public sealed class RoomTableTextTests
{
    [Fact]
    public void Only_the_master_takes_the_members_texts_and_each_value_only_once()
    {
        var rig = new InProcessRig();
        var master = rig.Add("7");
        var member = rig.Add("8");
        rig.Add("9"); // connected, at no table
        master.Client.CreateRoom("CS_1", RoomServiceMatchmakingTests.PokerOptions(10, game: "Sicbo"), new TypedLobby("Poker", LobbyType.SqlLobby));
        rig.Pump();
        member.Client.JoinRoom("CS_1");
        rig.Pump();
        master.Client.SetPlayerProperties(master.Client.LocalPlayer, new PropertyTable { ["sicbo_bets"] = "7;49;100" });
        member.Client.SetPlayerProperties(member.Client.LocalPlayer, new PropertyTable { ["sicbo_bets"] = "8;50;200", ["money"] = 900L });
        rig.Pump();

        Assert.Null(rig.Server.Core.TakeMemberTexts("8", "sicbo_bets"));  // a member who is not master
        Assert.Null(rig.Server.Core.TakeMemberTexts("9", "sicbo_bets"));  // at no table
        Assert.Equal([new("7", "7;49;100"), new KeyValuePair<string, string>("8", "8;50;200")], rig.Server.Core.TakeMemberTexts("7", "sicbo_bets"));
        rig.Pump();
        // Everybody sees the bets taken; the rest of the member's table stays.
        foreach (var c in new[] { master, member })
        {
            var seen = c.Client.PlayerList.Single(p => p.NickName == "8").CustomProperties;
            Assert.Equal(("", 900L), (seen["sicbo_bets"], seen["money"]));
        }
        Assert.Equal([new("7", ""), new KeyValuePair<string, string>("8", "")], rig.Server.Core.TakeMemberTexts("7", "sicbo_bets"));
    }
}
