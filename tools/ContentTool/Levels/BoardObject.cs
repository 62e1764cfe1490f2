using System.Numerics;
using System.Text.Json.Nodes;

namespace ContentTool.Levels;

/// <summary>
/// A slot, prop or area of a level's board, by its SVG group name: its template object id, its centre
/// relative to the board's centre (y up) and its size, in canvas units; props carry their template object.
/// </summary>
public sealed record BoardObject(string Name, string Id, Vector2 Position, Vector2 Size, JsonObject? Node = null)
{
    /// <summary>The object's components, for mechanics that make a prop draggable or clickable.</summary>
    public JsonArray Components => (JsonArray)Node!["components"]!;
}
