using System.Numerics;
using static Cornerflag.Game.Content.Pitch.PitchSize;

namespace Cornerflag.Game.Content.Stadium;

/// <summary>
/// The match ground round the pitch: boards on all four sides, a stand along each touch line (the
/// near one low and open, since the broadcast camera looks over it in the first half and at it in the
/// second) and a lower stand behind each goal.
/// </summary>
public static class MatchStadium
{
    /// <summary>Where the boards stand: just beyond the pitch's boundary walls.</summary>
    const float BoardX = HalfWidth + Margin - 1.2f, BoardZ = HalfLength + Margin - 1.2f;

    public static void Build()
    {
        var designs = Stadium.BoardMaterials();
        int next = 0;
        float y = GroundHeight;
        Stadium.Boards(new(BoardX, y, -BoardZ), new(BoardX, y, BoardZ), -Vector3.UnitX, designs, ref next);
        Stadium.Boards(new(-BoardX, y, BoardZ), new(-BoardX, y, -BoardZ), Vector3.UnitX, designs, ref next);
        Stadium.Boards(new(-BoardX, y, BoardZ), new(BoardX, y, BoardZ), -Vector3.UnitZ, designs, ref next);
        Stadium.Boards(new(BoardX, y, -BoardZ), new(-BoardX, y, -BoardZ), Vector3.UnitZ, designs, ref next);

        var crowd = Stadium.CrowdMaterial();
        Stadium.Stand("Main stand", new Vector3(-BoardX - 3f, y, 0), -Vector3.UnitX, Length + 16f, rows: 18, crowd, seed: 7);
        // the camera watches from this side in the first half and from the far one in the second
        Stadium.Stand("East stand", new Vector3(BoardX + 3f, y, 0), Vector3.UnitX, Length + 16f, rows: 10, crowd, seed: 10, roof: false);
        Stadium.Stand("North stand", new Vector3(0, y, BoardZ + 3f), Vector3.UnitZ, Width + 8f, rows: 10, crowd, seed: 8, roof: false);
        Stadium.Stand("South stand", new Vector3(0, y, -BoardZ - 3f), -Vector3.UnitZ, Width + 8f, rows: 10, crowd, seed: 9, roof: false);
    }
}
