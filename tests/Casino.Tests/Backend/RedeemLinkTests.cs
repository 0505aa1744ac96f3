/*
 * Checks the redeem page link that the bridge builds: with a session it carries an encrypted
 * record and its salt, without one both values are empty and an error is reported.
 */
using System.Text;
using System.Web;
using Casino.Backend;
using Casino.Protocol.Backend;

namespace Casino.Tests.Backend;

[Collection("Engine")]
public sealed class RedeemLinkTests
{
    [Fact]
    public void The_redeem_page_gets_the_signed_store_record_under_a_fresh_salt()
    {
        var f = new BridgeFixture();
        f.SignIn(42, "tok");
        var link = new Uri(f.bridge.GetRedeemLink(0, ""));
        Assert.Equal("/redeem/index.php", link.AbsolutePath);
        var query = HttpUtility.ParseQueryString(link.Query);
        var salt = query["postid"]!;
        Assert.Matches("^[0-9a-zA-Z]{32}$", salt);
        // The query parser has already undone the URL escaping. What remains is Base64 around the
        // text that Decrypt expects, with the salt taken from the same link.
        var encrypted = Encoding.UTF8.GetString(Convert.FromBase64String(query["postdata"]!));
        Assert.Equal("{\"player_id\":42,\"token\":\"tok\",\"is_live\":1}", BackendWire.Decrypt(encrypted, salt, BackendWire.DefaultPassPhrase));
    }

    [Fact]
    public void Without_a_session_the_link_carries_nothing()
    {
        var f = new BridgeFixture();
        Assert.EndsWith("/redeem/index.php?postid=&postdata=", f.bridge.GetRedeemLink(0, ""));
        // Lets the bridge take a step before the recorder is read; exactly one error may have
        // arrived.
        f.Step();
        Assert.Equal(503, Assert.Single(f.recorder.Of("RErrorHandler")).error_code);
    }
}
