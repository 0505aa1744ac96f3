/*
 * Fixes the numbers that stand for login, friend, payment and bet choices in requests. Every value
 * is written out because the number itself is sent, so renaming a member leaves the request
 * unchanged but renumbering one does not.
 */
namespace Casino.Backend;

// Enumerations the requests send as numbers.
public sealed partial class ApiBridge
{
    public enum LoginType
    {
        None = 0,
        Guest = 1,
        Google = 2,
        Facebook = 3,
    }

    /// <summary>
    /// The values follow the order of the seven arrays in JListFriendType, from friend_list at 0 to
    /// friend_gift_me at 6.
    /// </summary>
    public enum FriendType
    {
        FriendList = 0,
        FriendRequest = 1,
        FriendRequestMe = 2,
        FriendBlock = 3,
        FriendBlockMe = 4,
        FriendChatMe = 5,
        FriendGiftMe = 6,
    }

    /// <summary>
    /// These are actions, not lists, so the numbers can't be swapped with FriendType: 2 accepts a
    /// request here but names the FriendRequestMe list there.
    /// </summary>
    public enum SendFriendType
    {
        SendFriendRemove = 0,
        SendFriendRequest = 1,
        ResponseFriendRequestMeYes = 2,
        ResponseFriendRequestMeNo = 3,
        SendFriendBlock = 4,
        SendFriendUnBlock = 5,
        SendFriendReport = 6,
    }

    /// <summary>The payment channel of a purchase.</summary>
    public enum PaymentType
    {
        None = 0,
        Telkomsel = 1,
        Tri = 2,
        Indosat = 3,
        XL = 4,
        Gopay = 5,
        Dana = 6,
        Unipin = 7,

        /// <summary>The game's own desktop store: the purchase carries the store's signed receipt.</summary>
        Store = 8,
    }

    /// <summary>The fifty Sicbo bet kinds; the backend receives the number.</summary>
    public enum SicboBetType
    {
        None = 0,
        Single1 = 1, Single2 = 2, Single3 = 3, Single4 = 4, Single5 = 5, Single6 = 6,
        Double1 = 7, Double2 = 8, Double3 = 9, Double4 = 10, Double5 = 11, Double6 = 12,
        Triple1 = 13, Triple2 = 14, Triple3 = 15, Triple4 = 16, Triple5 = 17, Triple6 = 18,
        TripleAny = 19,
        /// <summary>
        /// The value is the number in the name plus 16, so Dadu4 is 20 and Dadu17 is 33.
        /// </summary>
        Dadu4 = 20, Dadu5 = 21, Dadu6 = 22, Dadu7 = 23, Dadu8 = 24, Dadu9 = 25, Dadu10 = 26,
        Dadu11 = 27, Dadu12 = 28, Dadu13 = 29, Dadu14 = 30, Dadu15 = 31, Dadu16 = 32, Dadu17 = 33,
        /// <summary>
        /// The fifteen pairs of different faces, lower face first, so a pair must be sorted before
        /// lookup: 5 and 2 give Couple25, 41.
        /// </summary>
        Couple12 = 34, Couple13 = 35, Couple14 = 36, Couple15 = 37, Couple16 = 38,
        Couple23 = 39, Couple24 = 40, Couple25 = 41, Couple26 = 42,
        Couple34 = 43, Couple35 = 44, Couple36 = 45,
        Couple45 = 46, Couple46 = 47,
        Couple56 = 48,
        Small = 49,
        Big = 50,
    }
}
