/*
 * Checks a tool that lays out heads in rows, one row per head, and names a screenshot after the
 * selected row. Tool() configures three heads with three frames, spawns them and hands the
 * component to the test. One test reads the spawned objects; the other moves the selection and
 * collects the pending capture after each move.
 */
using Bobblenog;
using Engine;

namespace Game.Tests.Skins;

public sealed class HeadsScreenshoterTests : SkinFixture
{
    private static HeadsScreenshoter Tool()
    {
        // The heads are asked for by template name, so the templates are registered before
        // SpawnHeads runs.
        SkinTemplatesBuilder.RegisterTemplates();
        var tool = new GameObject("HeadsScreenshoter").AddComponent(new HeadsScreenshoter
        {
            heads = ["Head.Sunny", "Head.Kitty", "Head.Robot"],
            frames = 3,
            offset = 2f,
            openMouthSize = 0.6f,
            folder = "sheets",
        });
        tool.SpawnHeads();
        return tool;
    }

    [Fact]
    public void EachHeadGetsARowOfFramesFromShutToWideOpen()
    {
        var tool = Tool();
        Assert.Equal(new[] { "Sunny", "Kitty", "Robot" }, tool.headHolders.Select(h => h.Name));
        var row = tool.headHolders[1].Transform.Children.Select(c => c.GameObject.GetComponent<HeadModel>()!).ToList();
        Assert.Equal(new[] { 0f, 2f, 4f }, row.Select(m => m.Transform.LocalPosition.X));
        // The opening of 0.6 is spread over the two steps between three frames, so the lower half
        // drops by 0, 0.3 and 0.6.
        Assert.Equal(new[] { 0f, -0.3f, -0.6f }, row.Select(m => m.lowerHalf.Transform.LocalPosition.Y));
        var faces = row[2].GetComponentsInChildren<VisualHeadMaterial>();
        Assert.All(faces, face => Assert.Equal(CharacterBuilder.OpenFaceOffset, face.skinRenderer.Material.MainTextureOffset));

        // Spawning again replaces the rows rather than adding to them.
        tool.SpawnHeads();
        Assert.Equal(3, tool.Transform.Children.Count(c => !c.GameObject.IsDestroyed));
    }

    [Fact]
    public void SelectingShowsOneRowAndCapturesItStayingWithinTheRows()
    {
        var tool = Tool();
        var captures = new List<string?>();
        void Step(Action select)
        {
            select();
            // The capture is taken right after the selection, because taking it also clears it, as
            // the null at the end shows.
            captures.Add(Path.GetFileName(tool.TakePendingCapture()));
        }

        // SelectPrevious on the first row stays on Sunny, and the third SelectNext stays on Robot;
        // both still leave a capture to take.
        Step(tool.SelectPrevious);
        Step(tool.SelectNext);
        Step(tool.SelectNext);
        Step(tool.SelectNext);
        Step(tool.TakeScreenshot);

        Assert.Equal(new[] { "sheet_Sunny.png", "sheet_Kitty.png", "sheet_Robot.png", "sheet_Robot.png", "sheet_Robot.png" }, captures);
        Assert.Equal(new[] { false, false, true }, tool.headHolders.Select(h => h.ActiveSelf));
        Assert.Null(tool.TakePendingCapture());
        Assert.Contains(logged, e => e.Message == "sheet_Kitty.png is taken.");
    }
}
