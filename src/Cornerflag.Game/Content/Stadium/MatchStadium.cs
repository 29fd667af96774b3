using System.Numerics;
using Cornerflag.Game.Content.Teams;
using Cornerflag.Game.Presentation;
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

    const float SideFront = BoardX + 3f, EndFront = BoardZ + 3f;
    const float SideLength = Length + 16f, EndLength = Width + 8f;
    const int MainRows = 18, EndRows = 10;
    const float MastX = 50f, MastZ = 74f;
    const float SkyRadius = 130f;
    const float BoardStay = 8f;

    /// <summary>Each side's fans wave its flag behind a goal.</summary>
    public static void Flags(Team human, Team computer) => CrowdFlags.Build(human, computer, EndFront, Stadium.RowDepth, Stadium.RowRise);

    public static void Build()
    {
        var designs = Stadium.BoardMaterials();
        int next = 0;
        float y = GroundHeight;
        var boards = Stadium.Boards(new(BoardX, y, -BoardZ), new(BoardX, y, BoardZ), -Vector3.UnitX, designs, ref next);
        boards.AddRange(Stadium.Boards(new(-BoardX, y, BoardZ), new(-BoardX, y, -BoardZ), Vector3.UnitX, designs, ref next));
        boards.AddRange(Stadium.Boards(new(-BoardX, y, BoardZ), new(BoardX, y, BoardZ), -Vector3.UnitZ, designs, ref next));
        boards.AddRange(Stadium.Boards(new(BoardX, y, -BoardZ), new(-BoardX, y, -BoardZ), Vector3.UnitZ, designs, ref next));
        // one slider per design (boards of a design share its material), each starting a little
        // after the last so the ground never changes all at once
        for (int d = 0; d < designs.Length; d++)
        {
            var banner = boards.First(b => b.Material == designs[d]).GameObject.AddComponent<BannerControl>();
            banner.stayTime = BoardStay;
            banner.waitPeriod = d * 1.5f;
        }

        var crowd = Stadium.CrowdMaterial();
        Stadium.Stand("Main stand", new Vector3(-SideFront, y, 0), -Vector3.UnitX, SideLength, MainRows, crowd, seed: 7, ribbon: true);
        // the camera watches from this side in the first half and from the far one in the second
        Stadium.Stand("East stand", new Vector3(SideFront, y, 0), Vector3.UnitX, SideLength, EndRows, crowd, seed: 10, roof: false);
        Stadium.Stand("North stand", new Vector3(0, y, EndFront), Vector3.UnitZ, EndLength, EndRows, crowd, seed: 8, roof: false);
        Stadium.Stand("South stand", new Vector3(0, y, -EndFront), -Vector3.UnitZ, EndLength, EndRows, crowd, seed: 9, roof: false);

        // each corner wall runs from the back of one stand's end to the back of the other's
        float endBack = EndFront + Stadium.Depth(EndRows), endSide = EndLength / 2 + 0.6f;
        float sideEnd = SideLength / 2 + 0.6f;
        for (int sz = -1; sz <= 1; sz += 2)
        {
            string end = sz > 0 ? "North" : "South";
            StadiumCorners.Build(end + "-west corner", new(-endSide, y, sz * endBack), new(-SideFront - Stadium.Depth(MainRows), y, sz * sideEnd),
                wallHeight: 13f, mast: new(-MastX, y, sz * MastZ));
            StadiumCorners.Build(end + "-east corner", new(endSide, y, sz * endBack), new(SideFront + Stadium.Depth(EndRows), y, sz * sideEnd),
                wallHeight: 9.5f, mast: new(MastX, y, sz * MastZ));
        }

        // wide enough that no camera in the ground ever reaches its edge
        SkyDome.Build(new Vector3(0, -12f, 0), SkyRadius, seed: 3);
    }
}
