namespace Pellora.Platform.Services.Ads;

/// <summary>One ad request, with the keywords that target it.</summary>
public sealed record AdRequest(IReadOnlyList<string> Keywords);
