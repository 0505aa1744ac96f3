/*
 * Holds one entry's texts, two banner strings and three numbered button pairs, each a text and an
 * open string. Both halves of a pair are nullable on their own, so check them separately.
 */
namespace Casino.Backend;

/// <summary>One news entry.</summary>
[Serializable]
public sealed class JNews
{
    public int news_id;
    public int news_tab_type_id;
    public string[]? news_title;
    public string[]? news_desc;
    public string? banner_potrait;
    public string? banner_landscape;
    public string? news_url;
    public string? news_date;
    public string? button1_text;
    public string? button1_open;
    public string? button2_text;
    public string? button2_open;
    public string? button3_text;
    public string? button3_open;
    public int hide_popup;
}
