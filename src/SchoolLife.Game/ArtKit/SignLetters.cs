using System.Numerics;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform;
using SchoolLife.Platform.Rendering;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.ArtKit;

/// <summary>
/// Block letters for the town's signs: a 5 x 7 dot font whose rows of dots are drawn as
/// unlit boxes standing out of a sign board, so the signs read from the street without
/// any text rendering in the world.
/// </summary>
public static class SignLetters
{
    private const int Columns = 5, Rows = 7;

    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['B'] = ["####.", "#...#", "#...#", "####.", "#...#", "#...#", "####."],
        ['C'] = [".###.", "#...#", "#....", "#....", "#....", "#...#", ".###."],
        ['D'] = ["####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####."],
        ['E'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        ['F'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#...."],
        ['G'] = [".###.", "#...#", "#....", "#.###", "#...#", "#...#", ".###."],
        ['H'] = ["#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['I'] = [".###.", "..#..", "..#..", "..#..", "..#..", "..#..", ".###."],
        ['K'] = ["#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#"],
        ['L'] = ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
        ['M'] = ["#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#"],
        ['N'] = ["#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#", "#...#"],
        ['O'] = [".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['P'] = ["####.", "#...#", "#...#", "####.", "#....", "#....", "#...."],
        ['R'] = ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
        ['S'] = [".####", "#....", "#....", ".###.", "....#", "....#", "####."],
        ['T'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.."],
        ['U'] = ["#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['W'] = ["#...#", "#...#", "#...#", "#.#.#", "#.#.#", "##.##", "#...#"],
        ['Y'] = ["#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#.."],
    };

    /// <summary>True when the font can draw every letter of a text (spaces allowed).</summary>
    public static bool CanDraw(string text)
    {
        foreach (var c in text)
            if (c != ' ' && !Glyphs.ContainsKey(char.ToUpperInvariant(c))) return false;
        return true;
    }

    /// <summary>Width of a text in dots (letters of five with one dot between them).</summary>
    public static int WidthInDots(string text) => text.Length == 0 ? 0 : text.Length * (Columns + 1) - 1;

    /// <summary>
    /// A sign: a board with a frame and the text in block letters, centred at a local position,
    /// its face toward the group's -Z (turn the group to face the street). Returns the sign's group.
    /// </summary>
    internal static SceneObject Sign(SceneObject parent, string text, Vector3 centre, float heading, float letterHeight, Color board, Color letters)
    {
        var group = TownKit.Group(parent, "Sign " + text, centre, heading);
        var dot = letterHeight / Rows;
        var width = WidthInDots(text) * dot + dot * 4;
        var height = letterHeight + dot * 4;
        TownKit.Box(group, "Frame", new Vector3(0, 0, 0.06f), new Vector3(width + dot, height + dot, 0.12f), Color.Hex("#2E3440"));
        TownKit.Box(group, "Board", new Vector3(0, 0, 0), new Vector3(width, height, 0.14f), board);
        var letterGroup = TownKit.Group(group, "Letters", new Vector3(-WidthInDots(text) * dot / 2, letterHeight / 2, -0.09f));
        for (var i = 0; i < text.Length; i++)
        {
            if (!Glyphs.TryGetValue(char.ToUpperInvariant(text[i]), out var rows)) continue;
            var x0 = i * (Columns + 1) * dot;
            for (var row = 0; row < Rows; row++)
            {
                var line = rows[row];
                var col = 0;
                while (col < Columns)
                {
                    if (line[col] != '#')
                    {
                        col++;
                        continue;
                    }
                    var start = col;
                    while (col < Columns && line[col] == '#') col++;
                    var run = col - start;
                    var dotLeft = x0 + start * dot;
                    var centreX = dotLeft + run * dot / 2;
                    var centreY = -(row + 0.5f) * dot;
                    TownKit.Shape(letterGroup, "Dot", Primitive.Box, new Vector3(centreX, centreY, 0), new Vector3(run * dot * 0.98f, dot * 0.92f, 0.06f), letters, unlit: true);
                }
            }
        }
        return group;
    }
}
