namespace Casino.App;

/// <summary>One row of the text table: the English and the Indonesian text of an id.</summary>
public sealed class LanguageData
{
    public string English { get; private set; } = "";
    public string Indonesia { get; private set; } = "";

    /// <summary>True when neither language has a text.</summary>
    public bool IsEmpty => English.Length == 0 && Indonesia.Length == 0;

    public void SetData(string english, string indonesia)
    {
        English = english;
        Indonesia = indonesia;
    }
}
