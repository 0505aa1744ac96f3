/*
 * Tests the text field as a user meets it: focus, typing, caret keys, filters, the ways an edit
 * ends, and what is drawn. The Field helper builds the scene and returns the field with two lists
 * that record its change and end-edit events, so tests can compare the whole history and not just
 * the final text. A field must be focused, by a click or by Tab, before typed characters reach it.
 */
using Casino.Platform;
using static Casino.Tests.Platform.WidgetsTestKit;

namespace Casino.Tests.Platform;

[Collection("Engine")]
public sealed class WidgetsInputFieldTests
{
    /// <summary>
    /// Calls Fresh itself, so a test calls it first and adds further widgets afterwards. A limit of
    /// 0 leaves the length unrestricted. The extra button gives tests somewhere else to click.
    /// </summary>
    static (InputField Field, List<string> Changes, List<string> Ends) Field(ContentType type = ContentType.Standard, int limit = 0)
    {
        Fresh();
        var c = Canvas("c", 0);
        var f = Ui.InputField(c, "ipfCode", "Masukkan kode", type, limit).At(100, 100, 360, 56);
        Ui.Button(c, "btnOk", "OK").At(600, 100, 200, 60);
        var changes = new List<string>();
        var ends = new List<string>();
        f.onValueChanged.AddListener(changes.Add);
        f.onEndEdit.AddListener(ends.Add);
        Frames();
        return (f, changes, ends);
    }

    [Fact]
    public void TypingEditingAndEndingByEnter()
    {
        var (f, changes, ends) = Field();
        Type("abc");
        Assert.Equal("", f.text); // not focused yet
        ClickAt(200, 128);
        Assert.True(f.isFocused);
        Assert.Same(f.gameObject, EventSystem.current.currentSelectedGameObject);
        Type("halo");
        Tap(KeyCode.Backspace);
        Assert.Equal("hal", f.text);
        // Home and "X" turn "hal" into "Xhal". End and one step left put the caret before "l",
        // Delete removes it, and "!" lands at the end: "Xha!". Caret moves report no change, hence
        // eight entries.
        Tap(KeyCode.Home);
        Type("X");
        Tap(KeyCode.End);
        Tap(KeyCode.LeftArrow);
        Tap(KeyCode.Delete);
        Type("!");
        Assert.Equal("Xha!", f.text);
        Assert.Equal(new[] { "h", "ha", "hal", "halo", "hal", "Xhal", "Xha", "Xha!" }, changes);
        Assert.Empty(ends);
        Tap(KeyCode.Return);
        Assert.False(f.isFocused);
        Assert.Equal(new[] { "Xha!" }, ends);
        Assert.Null(EventSystem.current.currentSelectedGameObject);
        Assert.Contains("Xha!", DrawnTexts());
    }

    [Fact]
    public void ClickingElsewhereEndsTheEditAndPlaceholderShowsOnlyWhenEmpty()
    {
        var (f, _, ends) = Field();
        Assert.Contains("Masukkan kode", DrawnTexts());
        EventSystem.Click(f.gameObject, out _);
        Type("77");
        Assert.DoesNotContain("Masukkan kode", DrawnTexts());
        Assert.True(EventSystem.Click(GameObject.Find("btnOk"), out _));
        Assert.Equal(new[] { "77" }, ends);
        // Hiding a field that is being edited ends the edit too, as does hiding its screen.
        EventSystem.Click(f.gameObject, out _);
        f.gameObject.SetActive(false);
        // No frames are run in between, so deactivating the field ends the edit at once. The text
        // is kept, so each later ending reports "77" again.
        Assert.Equal(new[] { "77", "77" }, ends);
        f.gameObject.SetActive(true);
        // The refusal reason doubles as the assertion message.
        Assert.True(EventSystem.Click(f.gameObject, out var why), why);
        Assert.True(f.isFocused);
        GameObject.Find("c")!.GetComponent<Canvas>()!.enabled = false;
        // With its screen hidden the field no longer takes input, so the 9 is lost and a third
        // ending is recorded.
        Type("9");
        Assert.Equal("77", f.text);
        Assert.Equal(new[] { "77", "77", "77" }, ends);
    }

    [Fact]
    public void CharacterLimitHoldsForTypingAndForCode()
    {
        var (f, _, _) = Field(limit: 4);
        EventSystem.Click(f.gameObject, out _);
        Type("123456");
        Assert.Equal("1234", f.text);
        // Setting the text from code keeps the first four characters, just as typing drops the
        // fifth and sixth. Null is stored as an empty string.
        f.text = "abcdefgh";
        Assert.Equal("abcd", f.text);
        f.text = null!;
        Assert.Equal("", f.text);
    }

    /// <summary>
    /// A minus counts only at the front and a decimal point only once: "-12-3a4" gives "-1234", and
    /// "1.2.3-x" gives "1.23". Even the standard type drops the tab.
    /// </summary>
    [Theory]
    [InlineData(ContentType.IntegerNumber, "-12-3a4", "-1234")]
    [InlineData(ContentType.DecimalNumber, "1.2.3-x", "1.23")]
    [InlineData(ContentType.Alphanumeric, "ab_c 9!é", "abc9")]
    [InlineData(ContentType.Pin, "12a34", "1234")]
    [InlineData(ContentType.Standard, "a b\tc", "a bc")]
    public void ContentTypeFiltersTyping(ContentType type, string typed, string expected)
    {
        var (f, _, _) = Field(type);
        EventSystem.Click(f.gameObject, out _);
        Type(typed);
        Assert.Equal(expected, f.text);
    }

    [Fact]
    public void PasswordShowsDotsAndCaretBlinksOnTheRealClock()
    {
        var (f, _, _) = Field(ContentType.Password);
        EventSystem.Click(f.gameObject, out _);
        Type("rahasia");
        Assert.Equal("rahasia", f.text);
        // One dot for each of the seven characters, while the text property keeps what was typed.
        Assert.Contains(new string('\u2022', 7), DrawnTexts());
        Assert.DoesNotContain("rahasia", DrawnTexts());

        // Paused game time: the caret still blinks every half second.
        Time.timeScale = 0;
        var seen = new List<bool>();
        for (var i = 0; i < 4; i++)
        {
            // Sampled before the clock advances, so the readings fall at 0, 0.5, 1 and 1.5
            // seconds: on, off, on, off.
            seen.Add(f.caretVisible);
            Seconds(0.5f);
        }
        Assert.Equal(new[] { true, false, true, false }, seen);
        Type("x"); // typing shows the caret again at once
        Assert.True(f.caretVisible);
    }

    [Fact]
    public void TabMovesToTheNextFieldEndingTheEditOfTheFirst()
    {
        var (f, _, ends) = Field();
        var second = Ui.InputField(GameObject.Find("c")!, "ipfPassword", "Kata sandi", ContentType.Password).At(100, 200, 360, 56);
        Frames();
        EventSystem.Click(f.gameObject, out _);
        Type("budi");
        // Tab is taken as navigation: it ends the first edit, adds no character, and sends later
        // typing to the second field.
        Tap(KeyCode.Tab);
        Assert.Equal(new[] { "budi" }, ends);
        Assert.True(second.isFocused);
        Type("pw");
        Assert.Equal("pw", second.text);
        Assert.Equal("budi", f.text);
    }
}
