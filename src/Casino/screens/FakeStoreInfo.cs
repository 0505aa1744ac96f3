using Casino.Platform;

namespace Casino.Screens;

/// <summary>
/// The text resource "FakeStoreInfo": the coin packages the shop shows, in store product order (the n-th
/// is sold as "koin_" + n). It only names and prices them; the coins a package gives are the server's.
/// </summary>
public static class FakeStoreInfo
{
    /// <summary>The resource's name.</summary>
    public const string ResourceName = "FakeStoreInfo";

    /// <summary>The resource's text: a shop list in JSON.</summary>
    public const string Json = """
        {"items":[
        {"item_id":1,"item_name":["250 M Koin","250 M Coins"],"item_type_id":1,"price_coin":"0","price_idr":"1.99","playstore_id":"koin_1","bonus_coin":"250000","is_new":0},
        {"item_id":2,"item_name":["500 M Koin","500 M Coins"],"item_type_id":1,"price_coin":"0","price_idr":"3.99","playstore_id":"koin_2","bonus_coin":"500000","is_new":0},
        {"item_id":3,"item_name":["1 B Koin","1 B Coins"],"item_type_id":1,"price_coin":"0","price_idr":"6.99","playstore_id":"koin_3","bonus_coin":"1000000","is_new":1},
        {"item_id":4,"item_name":["2 B Koin","2 B Coins"],"item_type_id":1,"price_coin":"0","price_idr":"12.99","playstore_id":"koin_4","bonus_coin":"2000000","is_new":0},
        {"item_id":5,"item_name":["3 B Koin","3 B Coins"],"item_type_id":1,"price_coin":"0","price_idr":"17.99","playstore_id":"koin_5","bonus_coin":"3000000","is_new":0},
        {"item_id":6,"item_name":["5 B Koin","5 B Coins"],"item_type_id":1,"price_coin":"0","price_idr":"27.99","playstore_id":"koin_6","bonus_coin":"5000000","is_new":1}
        ]}
        """;

    /// <summary>Makes the resource loadable by name (once per engine, at start).</summary>
    public static void Register() => Resources.Register(ResourceName, () => new TextAsset(ResourceName, Json));
}
