/*
 * Builds small levels in code, plays them through the real game and counts the lava particles that
 * water has cooled. The test takes its water from a tank held up by a pin or from a nozzle, over
 * the same box of lava. Each design goes through text and back before it is built, and a short
 * list of timed pointer steps then sets the water going.
 */
using Gloop.Game.Checking;
using Gloop.Game.Editor;
using Gloop.Game.Editor.Pieces;
using Gloop.Game.Editor.Play;
using Liquix;

namespace Gloop.Game.Tests.Editor;

/// <summary>In a level made in the editor, water poured onto lava turns it into still grey lumps, from a laid tank as from a
/// nozzle, and the level reads back into the same pieces.</summary>
public class LavaCoolingTests
{
    /// <summary>
    /// The pin sits 0.25 under the water tank's position at (0, 2), and the lava straight below
    /// both, so tapping the pin lets the water fall onto it.
    /// </summary>
    static readonly Vector2 PinAt = new(0, 1.75f), LavaAt = new(0, -6);

    /// <summary>
    /// The holder stands 4 units to the side of the lava, out of the line of the falling water.
    /// </summary>
    static LevelDesign LavaUnder(Piece water)
    {
        var design = new LevelDesign();
        var lava = (TankPiece)PieceFactory.Create(PieceKind.Tank);
        lava.Name = "lava1";
        lava.Liquid = Liquid.Lava;
        lava.Walls = TankWalls.Box;
        lava.Position = LavaAt;
        var holder = PieceFactory.Create(PieceKind.Holder);
        holder.Name = "holder1";
        holder.Position = new Vector2(4, -6);
        design.Pieces.AddRange(new[] { lava, holder, water });
        return design;
    }

    static Piece Named(Piece p, string name, Vector2 at)
    {
        p.Name = name;
        p.Position = at;
        return p;
    }

    static SolutionFile.Step Step(float at, string action, Vector2 p) => new() { at = at, action = action, point = new[] { p.X, p.Y } };

    public static TheoryData<string> Sources => new() { "a laid tank", "a nozzle" };

    [Theory, MemberData(nameof(Sources))]
    public void Water_cools_the_lava_it_touches(string source)
    {
        using var run = new GameRun().Start();
        Assert.True(run.RunUntilScene("Lobby"));
        var design = source == "a nozzle"
            ? LavaUnder(Named(PieceFactory.Create(PieceKind.AimedEmitter), "nozzle1", new Vector2(0, 1)))
            : LavaUnder(Named(PieceFactory.Create(PieceKind.Tank), "water1", new Vector2(0, 2)));
        var steps = new List<SolutionFile.Step>();
        // The nozzle pours while the pointer is held, here from 0.3 to 3 seconds, aimed at the
        // lava. The tank needs one tap, and gets its pin only in this branch.
        if (source == "a nozzle") steps.AddRange(new[] { Step(0.3f, "down", LavaAt), Step(3f, "up", LavaAt) });
        else
        {
            design.Pieces.Add(Named(PieceFactory.Create(PieceKind.PointPin), "pin1", PinAt));
            steps.Add(Step(0.3f, "tap", PinAt));
        }
        string text = TemplateWriter.Text(design);
        Assert.Equal(text, TemplateWriter.Text(DesignReader.Read(text, out _, out _)));   // the editor reads back what it wrote
        var template = EditorFlow.Build(text, "lava");
        Assert.NotNull(template);
        Assert.True(LevelSession.OpenCustomLevel(run.Host, template, "lava"));
        SolutionPlayer.PlayToEnd(run.Host, steps, 5);
        // Cooled lava keeps its tag and changes only its colour, so both are checked: the tag
        // rules out the water, the colour the lava still hot.
        int cooled = SceneManager.FindObjectsOfType<MetaballParticleClass>()
            .Count(p => p.CompareTag(LavaEvents.LavaTag) && p.GetComponent<SpriteRenderer>().color == LavaEvents.CooledColor);
        Assert.True(cooled > 0, $"no lava was cooled by water from {source}");
    }
}
