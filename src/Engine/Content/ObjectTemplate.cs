namespace Quillfern.Engine.Content;

/// <summary>
/// A screen description that a screen builds itself from: for a help screen, its pages in order.
/// Stored as JSON: <c>{ "pages": [ { "pictures": ["help/food-1"], "texts": ["DC-Tut-Food-1"] } ] }</c>.
/// </summary>
public sealed record ObjectTemplate(string Address, IReadOnlyList<ObjectTemplatePage> Pages);

/// <summary>One page: the picture keys it shows and the localisation keys of its texts, each in order.</summary>
public sealed record ObjectTemplatePage(IReadOnlyList<string> Pictures, IReadOnlyList<string> Texts);
