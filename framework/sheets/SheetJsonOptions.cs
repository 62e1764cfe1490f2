using System.Text.Json;
using System.Text.Json.Nodes;

namespace Korvo.Sheet;

/// <summary>
/// The framework reader's options for sheet JSON: comments and trailing commas allowed, as the game's
/// own reader allows them. They are kept off the public sheet types, because the component registry
/// loads every public type of the assembly at start-up, and a public type with a static of one of
/// these structs would load the framework's JSON assembly with it.
/// </summary>
internal static class SheetJsonOptions
{
    public static readonly JsonDocumentOptions Reader = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    public static readonly JsonNodeOptions Nodes = new() { PropertyNameCaseInsensitive = false };
}
