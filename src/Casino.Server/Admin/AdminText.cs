/*
 * Turns text keys, coin counts and Unix times into the strings an operator reads, in Indonesian or
 * English. IsEnglish settles the language from one request, and its result is the flag that Get
 * and Thousands take, so a caller works it out first and passes it along. Nothing about the
 * request is kept here: the only shared state is the text table, which is filled once when the
 * class is initialised and only read afterwards. Time takes no flag, because its format is the
 * same in both languages, and it gives an empty string for zero or negative values.
 */
using System.Globalization;

namespace Casino.Server.Admin;

/// <summary>The back office's texts in Indonesian and English; the language comes from a cookie, else from Accept-Language.</summary>
public static class AdminText
{
    /// <summary>The cookie holding the chosen language ("id" or "en").</summary>
    public const string LanguageCookie = "casino_operator_lang";

    /// <summary>
    /// Each pair holds Indonesian first and English second; both are plain strings, so a swapped
    /// pair still compiles. Lookup is ordinal, so a key must match in case too, and Get shows a
    /// misspelt key as it stands instead of throwing. The indexer form lets a repeated key silently
    /// replace the earlier pair. The keys OperatorActions gives to AdminRefusal are found here
    /// under "refuse.", and the "source." endings equal the LedgerSources constants, so rename both
    /// sides together. The limits are typed into the texts: 200 and 1,000,000 repeat
    /// MaxReasonLength and MaxAdjustment and do not follow a change to them.
    /// </summary>
    private static readonly Dictionary<string, (string Id, string En)> Texts = new(StringComparer.Ordinal)
    {
        ["app"] = ("Royal Casino — Kantor Operator", "Royal Casino — Back Office"),
        ["nav.dashboard"] = ("Dasbor", "Dashboard"),
        ["nav.players"] = ("Pemain", "Players"),
        ["nav.announcements"] = ("Pengumuman", "Announcements"),
        ["nav.codes"] = ("Kode Promo", "Promotion codes"),
        ["nav.tables"] = ("Meja Langsung", "Live tables"),
        ["nav.audit"] = ("Log Audit", "Audit log"),
        ["nav.logout"] = ("Keluar", "Sign out"),
        ["login.title"] = ("Masuk Operator", "Operator sign-in"),
        ["login.name"] = ("Nama", "Name"),
        ["login.password"] = ("Kata sandi", "Password"),
        ["login.submit"] = ("Masuk", "Sign in"),
        ["login.wrong"] = ("Nama atau kata sandi salah.", "Wrong name or password."),
        ["login.locked"] = ("Terlalu banyak percobaan gagal. Coba lagi nanti.", "Too many failed attempts. Try again later."),
        ["denied"] = ("Peran anda tidak mengizinkan tindakan ini.", "Your role does not allow this action."),
        ["dash.online"] = ("Koneksi ke layanan ruang", "Room service connections"),
        ["dash.inrooms"] = ("Pemain di meja dan ruang", "Players at tables and rooms"),
        ["dash.signedin"] = ("Pemain masuk hari ini", "Players signed in today"),
        ["dash.tables"] = ("Meja hold'em langsung", "Live hold'em tables"),
        ["dash.sicbo"] = ("Ruang Sicbo langsung", "Live Sicbo rooms"),
        ["dash.matches"] = ("Pertandingan satu jam terakhir", "Matches in the last hour"),
        ["dash.coins"] = ("Koin hari ini menurut sumber", "Coins today by source"),
        ["dash.source"] = ("Sumber", "Source"),
        ["dash.created"] = ("Dibuat", "Created"),
        ["dash.removed"] = ("Dihapus", "Removed"),
        ["dash.house"] = ("Hasil bandar hari ini", "House result today"),
        ["dash.game"] = ("Permainan", "Game"),
        ["dash.result"] = ("Hasil", "Result"),
        ["dash.slots"] = ("Pengembalian mesin slot hari ini", "Slot machines' return today"),
        ["dash.machine"] = ("Mesin", "Machine"),
        ["dash.spins"] = ("Putaran", "Spins"),
        ["dash.staked"] = ("Taruhan", "Staked"),
        ["dash.paid"] = ("Dibayar", "Paid"),
        ["dash.observed"] = ("Teramati", "Observed"),
        ["dash.model"] = ("Model", "Model"),
        ["dash.computing"] = ("dihitung…", "computing…"),
        ["dash.since"] = ("Sejak", "Since"),
        ["source.rewards"] = ("Hadiah", "Rewards"),
        ["source.purchases"] = ("Pembelian", "Purchases"),
        ["source.transfers"] = ("Transfer", "Transfers"),
        ["source.games"] = ("Permainan", "Games"),
        ["source.operators"] = ("Operator", "Operators"),
        ["players.search"] = ("Cari nama, tag atau ID", "Search by name, tag or id"),
        ["players.find"] = ("Cari", "Search"),
        ["players.none"] = ("Tidak ada pemain yang cocok.", "No player matches."),
        ["players.id"] = ("ID", "Id"),
        ["players.tag"] = ("Tag", "Tag"),
        ["players.name"] = ("Nama", "Name"),
        ["players.coins"] = ("Koin", "Coins"),
        ["players.coupons"] = ("Kupon", "Coupons"),
        ["players.vip"] = ("VIP", "VIP"),
        ["players.banned"] = ("Diblokir", "Banned"),
        ["players.muted"] = ("Dibisukan", "Muted"),
        ["player.level"] = ("Level", "Level"),
        ["player.created"] = ("Dibuat", "Created"),
        ["player.lastlogin"] = ("Masuk terakhir", "Last sign-in"),
        ["player.sessions"] = ("Sesi", "Sessions"),
        ["player.expires"] = ("Berakhir", "Expires"),
        ["player.friends"] = ("Teman", "Friends"),
        ["player.ledger"] = ("Buku besar", "Ledger"),
        ["player.hands"] = ("Riwayat tangan", "Hand history"),
        ["player.actions"] = ("Tindakan", "Actions"),
        ["player.amount"] = ("Jumlah (ribu koin, negatif untuk mengambil)", "Amount (thousands of coins, negative to take)"),
        ["player.reason"] = ("Alasan", "Reason"),
        ["player.adjust"] = ("Sesuaikan saldo", "Adjust balance"),
        ["player.ban"] = ("Blokir", "Ban"),
        ["player.unban"] = ("Buka blokir", "Unban"),
        ["player.mute"] = ("Bisukan di obrolan", "Mute in chat"),
        ["player.unmute"] = ("Bunyikan di obrolan", "Unmute in chat"),
        ["player.endsessions"] = ("Akhiri semua sesi", "End all sessions"),
        ["player.notfound"] = ("Pemain tidak ditemukan.", "Player not found."),
        ["player.older"] = ("Lebih lama", "Older"),
        ["player.newer"] = ("Lebih baru", "Newer"),
        ["player.none"] = ("Tidak ada.", "None."),
        ["col.time"] = ("Waktu", "Time"),
        ["col.currency"] = ("Mata uang", "Currency"),
        ["col.amount"] = ("Jumlah", "Amount"),
        ["col.balance"] = ("Saldo", "Balance"),
        ["col.reason"] = ("Alasan", "Reason"),
        ["col.round"] = ("Ronde", "Round"),
        ["col.board"] = ("Kartu meja", "Table cards"),
        ["col.hole"] = ("Kartu tangan", "Hole cards"),
        ["col.pot"] = ("Pot", "Pot"),
        ["col.result"] = ("Hasil", "Result"),
        ["done.adjust"] = ("Saldo disesuaikan.", "Balance adjusted."),
        ["done.ban"] = ("Pemain diblokir.", "Player banned."),
        ["done.unban"] = ("Blokir dibuka.", "Player unbanned."),
        ["done.mute"] = ("Pemain dibisukan.", "Player muted."),
        ["done.unmute"] = ("Pemain dibunyikan.", "Player unmuted."),
        ["done.endsessions"] = ("Semua sesi diakhiri.", "All sessions ended."),
        ["done.announce"] = ("Pengumuman diterbitkan.", "Announcement published."),
        ["done.createcode"] = ("Kode dibuat.", "Code created."),
        ["done.endcode"] = ("Kode diakhiri.", "Code ended."),
        ["refuse.reason"] = ("Tulis alasan (1 sampai 200 karakter).", "Give a reason (1 to 200 characters)."),
        ["refuse.amount"] = ("Jumlah harus bukan nol dan paling banyak 1.000.000 (ribu koin).", "The amount must be non-zero and at most 1,000,000 (thousand coins)."),
        ["refuse.player"] = ("Pemain tidak ditemukan.", "Player not found."),
        ["refuse.balance"] = ("Saldo pemain tidak cukup untuk diambil sebanyak itu.", "The player's balance does not cover that much."),
        ["refuse.announcement"] = ("Pengumuman harus 1 sampai 500 karakter.", "An announcement has 1 to 500 characters."),
        ["refuse.code"] = ("Kode berisi 1 sampai 32 huruf atau angka.", "A code has 1 to 32 letters or digits."),
        ["refuse.reward"] = ("Hadiah harus koin atau kupon dengan jumlah di atas 0; batas pemakaian tidak negatif.", "The reward must be coins or coupons above 0; the use limit cannot be negative."),
        ["refuse.codeexists"] = ("Kode ini sudah ada.", "This code exists already."),
        ["refuse.nocode"] = ("Kode ini tidak ada atau sudah berakhir.", "This code does not exist or has ended."),
        ["refuse.form"] = ("Isian formulir tidak valid.", "The form's fields are not valid."),
        ["ann.current"] = ("Pengumuman sekarang", "Current announcement"),
        ["ann.text"] = ("Teks", "Text"),
        ["ann.priority"] = ("Prioritas", "Priority"),
        ["ann.post"] = ("Terbitkan", "Publish"),
        ["codes.code"] = ("Kode", "Code"),
        ["codes.reward"] = ("Hadiah", "Reward"),
        ["codes.coins"] = ("Koin (ribu)", "Coins (thousands)"),
        ["codes.coupons"] = ("Kupon", "Coupons"),
        ["codes.limit"] = ("Batas pemakaian (0: tanpa batas)", "Use limit (0: none)"),
        ["codes.ends"] = ("Berakhir (UTC, kosong: tidak pernah)", "Ends (UTC, empty: never)"),
        ["codes.uses"] = ("Dipakai", "Uses"),
        ["codes.by"] = ("Oleh", "By"),
        ["codes.create"] = ("Buat kode", "Create code"),
        ["codes.end"] = ("Akhiri", "End"),
        ["codes.never"] = ("tidak pernah", "never"),
        ["codes.ended"] = ("berakhir", "ended"),
        ["codes.claims"] = ("Pemakai", "Used by"),
        ["tables.room"] = ("Ruang", "Room"),
        ["tables.game"] = ("Permainan", "Game"),
        ["tables.members"] = ("Anggota", "Members"),
        ["tables.stage"] = ("Tahap", "Stage"),
        ["tables.none"] = ("Tidak ada ruang yang terbuka.", "No room is open."),
        ["tables.away"] = ("terputus", "away"),
        ["audit.who"] = ("Siapa", "Who"),
        ["audit.what"] = ("Apa", "What"),
        ["audit.target"] = ("Sasaran", "Target"),
        ["audit.before"] = ("Sebelum", "Before"),
        ["audit.after"] = ("Sesudah", "After"),
        ["lang.id"] = ("Bahasa Indonesia", "Bahasa Indonesia"),
        ["lang.en"] = ("English", "English"),
    };

    /// <summary>Whether the request is to be answered in English (else Indonesian, the game's first language).</summary>
    public static bool IsEnglish(HttpRequest request)
    {
        // The cookie is read first so that an operator's explicit choice outranks whatever the
        // browser announces. A request without the cookie gives null here, which matches neither
        // language below and so leaves the decision to the header.
        var chosen = request.Cookies[LanguageCookie];
        // Just the two exact lower-case values count. The cookie comes from the client and can
        // hold anything, so a value such as "EN" or "fr" is treated like a missing cookie and not
        // as an error. With "id" the method returns false at once, even when the browser prefers
        // English.
        if (chosen is "en" or "id") return chosen == "en";
        // Picks the most preferred language that the table can serve. An entry without a quality
        // counts as 1, the HTTP default, and the sort is stable, so entries of equal quality keep
        // the header's order. For "fr, id;q=0.8, en;q=0.9" the order becomes fr (1), en (0.9), id
        // (0.8); fr is skipped because it has no texts, and en wins. Matching on the prefix
        // accepts regional tags such as "en-US". Lower-casing is invariant because under a Turkish
        // culture "ID" would become a dotless "ıd" and no longer match.
        var best = request.GetTypedHeaders().AcceptLanguage
            .Where(l => l.Value.HasValue)
            .OrderByDescending(l => l.Quality ?? 1)
            .Select(l => l.Value.Value!.ToLowerInvariant())
            .FirstOrDefault(l => l.StartsWith("en", StringComparison.Ordinal) || l.StartsWith("id", StringComparison.Ordinal));
        // The value is null when the header names neither language, as with "fr, de" or a bare
        // "*"; comparing the nullable result with true turns that null into false. So false covers
        // two cases, Indonesian asked for and nothing usable asked for, and both get the
        // Indonesian texts. A further language would need more than this yes-or-no answer, since
        // Get, Thousands and the pairs in the table are all built around two.
        return best?.StartsWith("en", StringComparison.Ordinal) == true;
    }

    /// <summary>The text of a key in a language; the key itself when it has none.</summary>
    public static string Get(string key, bool english) =>
        Texts.TryGetValue(key, out var t) ? english ? t.En : t.Id : key;

    /// <summary>Every key (for checking that each has both texts).</summary>
    public static IEnumerable<string> Keys => Texts.Keys;

    /// <summary>A count of thousands of coins as the game writes it ("1.500K" / "1,500K").</summary>
    public static string Thousands(long value, bool english) =>
        value.ToString("N0", english ? CultureInfo.GetCultureInfo("en-US") : CultureInfo.GetCultureInfo("id-ID")) + "K";

    /// <summary>A Unix time in UTC.</summary>
    public static string Time(long unix) =>
        unix <= 0 ? "" : DateTimeOffset.FromUnixTimeSeconds(unix).UtcDateTime.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture) + " UTC";
}
