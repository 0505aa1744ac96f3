/*
 * Holds the data that request methods fill and JsonUtility turns into JSON text. Field names
 * become the JSON member names, so renaming one changes the request. Records derived from
 * TokenParam can be filled by Signed, and those derived from DeviceParam by WithDevice. Texts
 * start as "", so a member that a call leaves unset is not null.
 */
namespace Casino.Backend;

// Request records of the session, device and account calls. Field order is the wire order.
public sealed partial class ApiBridge
{
    [Serializable]
    public class TokenParam
    {
        public int player_id;
        public string token = "";
    }

    [Serializable]
    public class DeviceParam
    {
        public string device_id = "";
        public int device_type;
        public string device_detail = "";
        public string apk_ver = "";
    }

    /// <summary>
    /// Declares its own id and token because its one base class is DeviceParam; Signed therefore
    /// cannot take it, and GetVersion fills both itself.
    /// </summary>
    [Serializable]
    public class GetVersionParam : DeviceParam
    {
        public int player_id;
        public string token = "";
    }

    [Serializable]
    public class GetOtpParam
    {
        public string device_id = "";
        public int device_type;
        public int otp_type;
    }

    [Serializable]
    public class UserLoginParam : DeviceParam
    {
        public int login_type;
        public string login_id = "";
        public string login_email = "";
        public string login_name = "";
        public string login_picture = "";

        /// <summary>The social network's access token of a Facebook login (the server resolves it to the user's id).</summary>
        public string access_token = "";
    }

    [Serializable]
    public class ProfileParam : TokenParam
    {
        public int friend_id;
        public string search_key = "";
    }

    [Serializable]
    public class EventParam : TokenParam
    {
        public int event_id;
    }

    /// <summary>
    /// Shared by the hero and costume calls, each setting one member: GetHero the gender,
    /// GetCostume and SetHero hero_id, SetCostume costume_id, SetHeroFeatured heroes_id.
    /// </summary>
    [Serializable]
    public class HeroParam : TokenParam
    {
        public int hero_gender;
        public int hero_id;
        public int costume_id;
        public string heroes_id = "";
    }

    [Serializable]
    public class SetPhoneNumParam : TokenParam
    {
        public string phone_num = "";
        public string status_message = "";
        public string display_name = "";
    }

    /// <summary>
    /// Filled by GetRedeemLink, which encrypts it into a link instead of passing it to Call.
    /// </summary>
    [Serializable]
    public class GetStoreParam : TokenParam
    {
        public int is_live;
    }

    [Serializable]
    public class SupportParam : TokenParam
    {
        public string ticket_id = "";
        public string email = "";
        public string message = "";
    }
}
