/*
 * Finishes the week's session and lists its result until the player goes on to the default screen.
 * Constructing it has a lasting effect, since that is where the session is finished; the heading's
 * choice and the rows are then held in one view. Draw only reads that view, and Update waits for
 * Confirm, Cancel or a mouse release anywhere.
 */
using System.Numerics;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Kit;
using Quillfern.Gloamward.Domain;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

/// <summary>What the plain list of the week's result shows: whether the inn was lost, and the result's rows.</summary>
public readonly record struct ResultListView(bool Lost, ValueList<ResultRowViewData> Rows);

/// <summary>The result, as a plain list until its own screen is drawn.</summary>
public sealed class ResultList : IOverlay
{
    private static readonly Rectangle Box = new(460, 110, 1000, 860);
    private readonly IInnActions _inn;
    private readonly ResultListView _view;

    public ResultList(IInnActions inn)
    {
        _inn = inn;
        // Read ahead of the finish below, so the heading follows the phase the week was in before
        // that call.
        var lost = inn.Inn.S.IsInGameOverPhase();
        // The week is finished here, once; a second finish counts nothing again.
        inn.Inn.Root.MainResult.DoFinishSession();
        _view = new ResultListView(lost, ValueList.From(inn.Inn.Root.MainResult.GetResult().LogList));
    }

    public bool Update(InputSnapshot input, float deltaSeconds)
    {
        var map = _inn.Context.InputMap;
        if (map.WasPressed(UiActions.Confirm, input) || map.WasPressed(UiActions.Cancel, input) || input.MouseReleased)
        {
            _inn.SwitchTo(ScreenRegistry.Create(ScreenRegistry.Default, _inn.Context));
            return false;
        }
        return true;
    }

    public void Draw(Canvas canvas) => Draw(canvas, _inn.Context.Rich!, _view);

    private static void Draw(Canvas canvas, RichTextRenderer rich, in ResultListView view)
    {
        KitDraw.Dim(0.82f);
        KitDraw.Panel(Box);
        canvas.TextCentred(canvas.Fonts.Heading, InnText.Of(view.Lost ? "WD-Inn-InnLost" : "WD-Inn-WeekOver"), Box.X + Box.Width / 2, Box.Y + 36, 52, Palette.Bone);
        var y = Box.Y + 130;
        foreach (var row in view.Rows)
        {
            // Rows that would run into the closing hint are dropped without a mark: y goes from
            // 240 in steps of 50 and may not pass 860, so 13 rows fit, the last at 840.
            if (y > Box.Y + Box.Height - 110) break;
            rich.Draw(row.BodyL, new Vector2(Box.X + 60, y), 28, Palette.Ash, 420);
            if (row.BodyC is { Length: > 0 } c) rich.Draw(c, new Vector2(Box.X + 480, y), 28, Palette.Ash, 240);
            if (row.BodyR is { Length: > 0 } r)
            {
                // Measured at the size it is drawn in, so that the text ends 60 inside the box's
                // right edge whatever its length.
                var w = rich.Measure(r, 28).X;
                rich.Draw(r, new Vector2(Box.X + Box.Width - 60 - w, y), 28, Palette.Bone);
            }
            y += 50;
        }
        canvas.TextCentred(canvas.Fonts.Body, BindingNames.Fill(InnText.Of("DC-Inn-ClickOn")), Box.X + Box.Width / 2, Box.Y + Box.Height - 60, 22, Palette.Faint);
    }
}
