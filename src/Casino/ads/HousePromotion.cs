using Casino.Platform;

namespace Casino.Ads;

/// <summary>One of the game's own promotions, shown as a full-screen advertisement.</summary>
/// <param name="Id">The creative's name ("poker", "sicbo", "slots", "shop").</param>
/// <param name="TagId">The text id of the small tag above the headline.</param>
/// <param name="TitleId">The text id of the headline.</param>
/// <param name="BodyId">The text id of the body.</param>
/// <param name="CallId">The text id of the call-to-action button.</param>
/// <param name="Top">The backdrop's top colour.</param>
/// <param name="Bottom">The backdrop's bottom colour.</param>
/// <param name="Glow">The glow behind the picture.</param>
public sealed record HousePromotion(string Id, string TagId, string TitleId, string BodyId, string CallId, Color Top, Color Bottom, Color Glow);
