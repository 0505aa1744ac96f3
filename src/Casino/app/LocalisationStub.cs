/*
 * Serves Indonesian texts by id from a fixed table in memory. Localise looks an id up through the
 * shared manager and writes the result into the widget once, without subscribing to
 * LanguageChanged. Raise notifies whoever did subscribe, but the table stays the same, so GetText
 * gives the same answer before and after.
 */
using Casino.Platform;

namespace Casino.App;

// Stand-in until the shared table lands; removed at the merge.
public sealed class LocalisationManager
{
    /// <summary>
    /// Static initialisers run in text order, so this instance is built before rows is filled; a
    /// constructor added here must not read the table.
    /// </summary>
    public static LocalisationManager instance { get; } = new();

    /// <summary>
    /// Carries no language, so a handler has to look its text up again. The static instance keeps a
    /// subscribed object reachable until it unsubscribes.
    /// </summary>
    public event Action? LanguageChanged;

    /// <summary>
    /// Ids match exactly, case included, and a repeated id would silently replace the earlier row.
    /// Placeholders stay in the text for the caller to fill: ID_TRANSFER_QUESTION takes the amount
    /// as {0} and the receiver as {1}, while ID_TRANSFER_MINIMUM has its 1,000 written out.
    /// </summary>
    static readonly Dictionary<string, string> rows = new()
    {
        ["ID_FRIEND_TITLE"] = "Teman",
        ["ID_FRIEND_TAB_LIST"] = "Daftar Teman",
        ["ID_FRIEND_TAB_REQUESTS"] = "Permintaan",
        ["ID_FRIEND_TAB_SEARCH"] = "Cari Pemain",
        ["ID_FRIEND_SEARCH_HINT"] = "Nama atau tag pemain",
        ["ID_FRIEND_SEARCH_BUTTON"] = "Cari",
        ["ID_FRIEND_LOADING"] = "Memuat...",
        ["ID_FRIEND_LIST_EMPTY"] = "Belum ada teman. Cari pemain di tab Cari Pemain.",
        ["ID_FRIEND_REQUESTS_EMPTY"] = "Tidak ada permintaan teman.",
        ["ID_FRIEND_SEARCH_PROMPT"] = "Ketik nama atau tag pemain lalu tekan Cari.",
        ["ID_FRIEND_SEARCH_EMPTY"] = "Pemain tidak ditemukan.",
        ["ID_FRIEND_SEARCH_NEEDS_TEXT"] = "Mohon isi nama atau tag pemain.",
        ["ID_FRIEND_LIST_FAILED"] = "Daftar tidak dapat dimuat.",
        ["ID_FRIEND_RETRY"] = "Coba Lagi",
        ["ID_FRIEND_VIEW"] = "Profil",
        ["ID_FRIEND_ACCEPT"] = "Terima",
        ["ID_FRIEND_DECLINE"] = "Tolak",
        ["ID_FRIEND_ADD"] = "Tambah",
        ["ID_FRIEND_SENT"] = "Terkirim",
        ["ID_FRIEND_IS_FRIEND"] = "Teman",
        ["ID_FRIEND_LEVEL"] = "Lv. {0}",
        ["ID_FRIEND_BADGE_CHAT"] = "Chat baru",
        ["ID_FRIEND_BADGE_GIFT"] = "Hadiah",
        ["ID_PROFILE_TITLE"] = "Profil Pemain",
        ["ID_PROFILE_LEVEL"] = "Level",
        ["ID_PROFILE_TAG"] = "Tag: {0}",
        ["ID_PROFILE_EXP"] = "Pengalaman",
        ["ID_PROFILE_ADD"] = "Tambah Teman",
        ["ID_PROFILE_REMOVE"] = "Hapus Teman",
        ["ID_PROFILE_BLOCK"] = "Blokir",
        ["ID_PROFILE_UNBLOCK"] = "Buka Blokir",
        ["ID_PROFILE_TRANSFER"] = "Kirim Koin",
        ["ID_PROFILE_REQUEST_SENT"] = "Permintaan teman terkirim",
        ["ID_PROFILE_REQUEST_ME"] = "Pemain ini ingin berteman dengan anda",
        ["ID_PROFILE_BLOCKED"] = "Anda memblokir pemain ini",
        ["ID_PROFILE_BLOCKED_ME"] = "Tidak bisa menampilkan karena anda berada di daftar blok pemain ini",
        ["ID_TRANSFER_TITLE"] = "Transfer Koin",
        ["ID_TRANSFER_TAG"] = "Tag pemain penerima",
        ["ID_TRANSFER_AMOUNT"] = "Jumlah Koin",
        ["ID_TRANSFER_LIMIT"] = "Sisa batas hari ini: {0} Koin",
        ["ID_TRANSFER_NEXT"] = "Lanjut",
        ["ID_TRANSFER_HISTORY"] = "Riwayat",
        ["ID_TRANSFER_RECEIVER"] = "Penerima",
        ["ID_TRANSFER_QUESTION"] = "Yakin ingin memberikan {0} Koin ke {1}?",
        ["ID_TRANSFER_BACK"] = "Kembali",
        ["ID_TRANSFER_SEND"] = "Kirim",
        ["ID_TRANSFER_SENDING"] = "Mengirim...",
        ["ID_TRANSFER_LOOKING"] = "Mencari pemain...",
        ["ID_TRANSFER_NEED_TAG"] = "Mohon isi ID penerima transfer",
        ["ID_TRANSFER_NEED_AMOUNT"] = "Mohon isi jumlah Koin yang ingin di transfer",
        ["ID_TRANSFER_MINIMUM"] = "Nominal minimum per transfer adalah 1,000 Koin",
        ["ID_TRANSFER_NOT_ENOUGH"] = "Koin yang dimiliki tidak mencukupi",
        ["ID_TRANSFER_OVER_LIMIT"] = "Nominal Koin melewati batas hari ini",
        ["ID_TRANSFER_BAD_TAG"] = "Player tidak ditemukan",
        ["ID_TRANSFER_NOT_FOUND"] = "Pemain tidak ditemukan",
        ["ID_TRANSFER_SELF"] = "Tidak bisa mengirim Koin ke diri sendiri.",
        ["ID_TRANSFER_BLOCKED"] = "Tidak bisa karena anda berada di daftar blok pemain ini.",
        ["ID_TRANSFER_DONE"] = "Proses transfer telah berhasil",
        ["ID_TRANSFER_HISTORY_EMPTY"] = "Belum ada transfer.",
        ["ID_TRANSFER_HISTORY_FAILED"] = "Riwayat tidak dapat dimuat.",
        ["ID_TRANSFER_TO"] = "Ke {0}",
        ["ID_TRANSFER_FROM"] = "Dari {0}",
    };

    /// <summary>
    /// An id without a row comes back unchanged, so a missing text shows up on screen as its id.
    /// ID_FRIEND_LEVEL gives "Lv. {0}", which string.Format with 12 turns into "Lv. 12".
    /// </summary>
    public string GetText(string id) => rows.TryGetValue(id, out var t) ? t : id;

    /// <summary>
    /// Code outside the class cannot invoke the event itself, so it calls this; without subscribers
    /// nothing happens.
    /// </summary>
    public void Raise() => LanguageChanged?.Invoke();
}

public static class LocaliseStub
{
    /// <summary>
    /// Returns the same widget so that calls can be chained. A text with placeholders needs
    /// formatting after this call, and calling again overwrites the formatted result.
    /// </summary>
    public static Text Localise(this Text text, string id)
    {
        text.text = LocalisationManager.instance.GetText(id);
        return text;
    }
}
