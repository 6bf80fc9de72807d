using Gloop.Game.Checking;

namespace Gloop.Game.Editor;

/// <summary>
/// The limits the level checker holds a level to, on a design: every solid piece in the view between the in-game
/// bar and the banner, liquid, exits and holders in the view, and pins at least 1 unit apart, so a tap cannot
/// reach the wrong one. The view is the game's 9:16 picture of the level's camera size. The numbers are the
/// checker's own (<see cref="LayoutLimits"/>).
/// </summary>
public static class LevelLimits
{
    const float Slack = LayoutLimits.Slack;

    public sealed class Report
    {
        /// <summary>The names of the pieces that break a limit.</summary>
        public readonly HashSet<string> Broken = new(StringComparer.Ordinal);
        /// <summary>What is wrong, one line each, in words for the player.</summary>
        public readonly List<string> Reasons = new();
        public bool Ok => Broken.Count == 0;
    }

    /// <summary>The view: (half width, half height, top of the play area, bottom of the play area).</summary>
    public static (float halfWidth, float halfHeight, float top, float bottom) View(float camSize)
        => (camSize * LayoutLimits.ViewAspect, camSize, camSize - 2 * camSize * LayoutLimits.TopBarShare, -camSize + 2 * camSize * LayoutLimits.BannerShare);

    public static Report Check(LevelDesign design)
    {
        var report = new Report();
        var (w, h, top, bottom) = View(design.CamSize);
        var shapes = new List<PieceShape>();
        foreach (var p in design.Pieces)
        {
            shapes.Clear();
            p.Shapes(shapes);
            foreach (var s in shapes)
            {
                if (s.Role == ShapeRole.Pick) continue;
                var (min, max) = s.Bounds();
                bool inside = s.Role == ShapeRole.Solid
                    ? min.X >= -w - Slack && max.X <= w + Slack && min.Y >= bottom - Slack && max.Y <= top + Slack
                    : min.X >= -w - Slack && max.X <= w + Slack && min.Y >= -h - Slack && max.Y <= h + Slack;
                if (inside) continue;
                report.Broken.Add(p.Name);
                report.Reasons.Add(s.Role == ShapeRole.Solid ? $"{p.Name} reaches out of the play area" : $"{p.Name} reaches out of the view");
                break;
            }
        }
        var tapped = new List<(Piece piece, Vector2 at)>();
        foreach (var p in design.Pieces)
            if (p.IsTapped) tapped.Add((p, TapPoint(p)));
        for (int i = 0; i < tapped.Count; i++)
            for (int j = i + 1; j < tapped.Count; j++)
            {
                float d = Vector2.Distance(tapped[i].at, tapped[j].at);
                if (d >= LayoutLimits.PinSpacing) continue;
                report.Broken.Add(tapped[i].piece.Name);
                report.Broken.Add(tapped[j].piece.Name);
                report.Reasons.Add($"{tapped[i].piece.Name} and {tapped[j].piece.Name} are {d:0.0} apart; pins need 1 unit between them");
            }
        return report;
    }

    /// <summary>Where a tap finds the piece: where it rests when the level starts.</summary>
    static Vector2 TapPoint(Piece p) => p is Pieces.PointPinPiece pin ? pin.Position + pin.Start : p.Position;
}
