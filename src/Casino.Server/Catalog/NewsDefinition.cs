namespace Casino.Server.Catalog;

/// <summary>One news entry of the news answer.</summary>
/// <param name="NewsId">Its id.</param>
/// <param name="TabTypeId">The news tab it belongs to.</param>
/// <param name="Title">Titles, one per language.</param>
/// <param name="Description">Texts, one per language.</param>
/// <param name="Date">Shown date, "yyyy-MM-dd".</param>
public sealed record NewsDefinition(int NewsId, int TabTypeId, string[] Title, string[] Description, string Date);
