/*
 * Runs the panel of one room, or of the entrance when the room number is 0, where the guest is the
 * newcomer. Build turns the choices that stand now into a grid of buttons; Update reduces a
 * button, a key, Cancel or a click outside to one choice id, and Do carries it out. Do either
 * closes the panel, opens a page over it, or rebuilds the buttons because the action may have
 * changed what can be chosen. Update and Do return true while the panel stays open, and Draw reads
 * the guest and room afresh on each call.
 */
using System.Numerics;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Kit;
using Quillfern.Gloamward.Desktop.Widgets;
using Quillfern.Engine.Logging;
using Quillfern.Glaomward;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

public sealed partial class InnScreen
{
    // ---- the room's panel ----

    private sealed class RoomPanel : IOverlay
    {
        /// <summary>
        /// The frame that the rest of the panel is laid out from; a press outside it closes the
        /// panel.
        /// </summary>
        private static readonly Rectangle Box = new(420, 130, 1080, 820);
        private readonly InnScreen _screen;
        private readonly int _room;
        private readonly MenuButtons _buttons;
        private bool _closed;

        /// <summary>
        /// The focus is the id of the choice to start on; without one, the first enabled choice has
        /// it.
        /// </summary>
        public RoomPanel(InnScreen screen, int room, string? focus = null)
        {
            _screen = screen;
            _room = room;
            // A choice that cannot be taken now is still reached by the keys and the pad, and says why when pressed.
            _buttons = new MenuButtons(screen._context.InputMap, reachDisabled: true);
            // Guest reads the screen and the room number, so both must be set before this. The id
            // is kept for the panel's whole life and is null for an empty room.
            _guestId = Guest?.personID;
            Build(focus);
        }

        private GameSessionData S => _screen.S;
        /// <summary>
        /// Looked up on each read, so it may turn null or become someone else while the panel is
        /// open; compare it with _guestId to notice that.
        /// </summary>
        private PersonData? Guest => _room == 0 ? _screen._inn.Newcomer : S.GetPersonByRoom(_room);
        private readonly string? _guestId;
        private IReadOnlyList<RoomChoice> _choices = [];
        // Why the last choice pressed could not be taken, shown in the panel until another is taken.
        private string _reason = "";
        // A page opened from the panel lies over it; when it closes, the panel is shown again as it now stands.
        private bool _paged;

        private void Build(string? focus)
        {
            var inn = _screen._inn;
            // The entrance has nothing to clear, so room 0 takes the default value and the three
            // checks are asked of numbered rooms only.
            var clearings = _room == 0 ? default
                : new RoomChoices.Clearings(inn.CanClearPurify(_room), inn.CanClearLostInvisible(_room), inn.CanClearPurifyInvisible(_room));
            _choices = RoomChoices.Of(S, _room, clearings);
            var buttons = new List<MenuButton>();
            var x0 = Box.X + 40;
            var y0 = Box.Y + 444;
            // Three columns, filled row by row: the choice at index 4 is in column 1 of row 1, at
            // x = 460 + 340 = 800 and y = 574 + 72 = 646. Four rows, or twelve choices, end at
            // 850, just above the line for the reason at 856; a fifth row would run into it.
            for (var i = 0; i < _choices.Count; i++)
            {
                var choice = _choices[i];
                buttons.Add(new MenuButton(choice.Id, choice.Label, x0 + (i % 3) * 340, y0 + (i / 3) * 72, 320, 60, choice.Enabled));
            }
            _buttons.Set(buttons, focus ?? buttons.FirstOrDefault(b => b.Enabled).Id);
        }

        /// <summary>The keys line: the pad's buttons while a pad is connected, else the key of every choice on show.</summary>
        private string Hint => BindingNames.PadInHand
            ? BindingNames.Fill(LocalizeHelper.ToLang("WD-Inn-PadHint"))
            : RoomChoices.HintLine(_choices);

        /// <summary>
        /// The flag is what makes the next Update check the guest and rebuild the choices, so a
        /// page pushed without it would leave the buttons as they were before the page opened.
        /// </summary>
        private void OpenPage(IOverlay page)
        {
            _paged = true;
            _screen.Push(page);
        }

        /// <summary>
        /// Returns false once the panel is closed, and goes on returning it if called again. At
        /// most one choice is taken per call.
        /// </summary>
        public bool Update(InputSnapshot input, float deltaSeconds)
        {
            if (_closed) return false;
            if (_paged)
            {
                // After an expel Guest is null, which differs from the kept id, so the panel
                // closes. A panel opened on an empty room has no id to compare and is only
                // rebuilt.
                _paged = false;
                // The page may have taken the guest (an expel): the panel was about them, so it closes too.
                if (_guestId is not null && Guest?.personID != _guestId) return Close();
                // Keeps the focus where it was before the page, though the choices themselves may
                // have changed.
                Build(_buttons.FocusedId);
            }
            var map = _screen._context.InputMap;
            // Refused is read after the buttons' Update and stands for a press on a choice that is
            // disabled, which is answered with its reason below. The sources that follow count
            // only while nothing is chosen yet, so a button wins over Cancel, Cancel over the
            // choices' keys, and those over a click outside.
            var chosen = _buttons.Update(input) ?? _buttons.Refused;
            if (chosen is null && map.WasPressed(UiActions.Cancel, input)) chosen = RoomChoices.Close;
            // A key for every choice of the panel, as its hint line lists them.
            foreach (var c in _choices)
                if (chosen is null && Enum.TryParse<KeyboardKey>(c.Key, out var key) && input.WasPressed(InputCodes.Key(key))) chosen = c.Id;
            if (chosen is null && input.MousePressed && input.Pointer is { } p && !KitDraw.Contains(Box, p)) chosen = RoomChoices.Close;
            // An id that is not among the current choices is ignored and the panel stays open.
            // Cancel and a click outside therefore also depend on the list holding a choice with
            // the close id.
            if (chosen is null || _choices.FirstOrDefault(c => c.Id == chosen) is not { } choice) return true;
            if (!choice.Enabled)
            {
                _reason = choice.Reason;
                _screen.Sound("Deny");
                // Setting the same buttons again serves only to move the focus to the refused
                // choice, which matters when it was pressed by its key.
                _buttons.Set(_buttons.Buttons, choice.Id);
                EngineLog.Log($"InnScreen: {choice.Id} in room {_room} refused: {choice.Reason}");
                return true;
            }
            _reason = "";
            // A choice taken by its key holds the focus too, so the panel goes on from it (after a page, a chore).
            _buttons.Set(_buttons.Buttons, choice.Id);
            return Do(chosen);
        }

        /// <summary>
        /// Carries out an enabled choice. A branch that returns has closed the panel or put a page
        /// over it; a branch that breaks leaves it open and goes on to the rebuild at the end. The
        /// ids must match those that RoomChoices gives out, since an unknown one would do nothing
        /// but rebuild.
        /// </summary>
        private bool Do(string id)
        {
            var inn = _screen._inn;
            // Taken once before the action, so the branches go on with the guest who was there
            // when the choice was made.
            var g = Guest;
            switch (id)
            {
                case "close":
                    _screen.Sound("Close");
                    // Close only marks the panel as closed, so the selected room and the person's
                    // info are reset here.
                    _screen._selectedRoom = 0;
                    inn.U.ResetPersonInfo();
                    return Close();
                case "bed":
                    if (inn.MakeBed(_room))
                    {
                        EngineLog.Log($"InnScreen: the bed of room {_room} made.");
                        _screen.Sound("Click");
                        _screen.AfterAction();
                    }
                    else _screen.Sound("Deny");
                    break;
                case "plates":
                    if (inn.TakePlates(_room))
                    {
                        EngineLog.Log($"InnScreen: the plates of room {_room} cleared.");
                        _screen.Sound("Click");
                        _screen.AfterAction();
                    }
                    else _screen.Sound("Deny");
                    break;
                case "wood":
                    if (inn.Firewood(_room)) _screen.Sound("Click");
                    // Runs whether or not the firewood was taken; only the click depends on the
                    // result.
                    _screen.AfterAction();
                    break;
                case "talk":
                    inn.Talk(_room);
                    _screen.Say(_room, _screen.LineOf(g));
                    // The list of rooms counts from 0, so room 3 is index 2, and this branch needs
                    // a numbered room. A room without a sound stays silent.
                    if (_screen._inn.Scene.Rooms[_room - 1].GetSound() is { } voice) _screen.Sound(voice.Address);
                    Close();
                    return false;
                case "tag":
                    if (g is not null) { inn.RotateTag(g); _screen.Sound("Click"); _screen.AfterAction(); }
                    break;
                case "info":
                    if (g is null) break;
                    // OpenInfo pushes its page through an opener instead of handing it over, so
                    // OpenPage cannot be used and the flag is set by hand.
                    _paged = true;
                    _screen.OpenInfo(g);
                    return true;
                case "log":
                    OpenPage(new LogPanel(_screen, _room));
                    return true;
                case "aroma":
                    OpenPage(new Aromas.AromaPickerOverlay(_screen._context, _room, _ => _screen.AfterAction()));
                    return true;
                case "move":
                case "carry":
                    if (g is null) break;
                    // The panel closes before the carry begins, so that the inn beneath is free
                    // for choosing where the guest goes.
                    Close();
                    _screen.BeginCarry(g);
                    return false;
                case "checkout":
                    if (inn.Checkout(_room))
                    {
                        EngineLog.Log($"InnScreen: the guest of room {_room} checked out.");
                        Close();
                        _screen.AfterAction();
                        // The reveal is pushed after this panel is closed and the inn refreshed.
                        // AfterCheckout waits for the reveal's callback, and the inn is refreshed
                        // a second time after it.
                        _screen.Push(new RevealPanel(_screen, inn.U.CheckoutData, () => { inn.AfterCheckout(); _screen.AfterAction(); }));
                        return false;
                    }
                    _screen.Sound("Deny");
                    break;
                case "expel":
                    OpenPage(new ExpelPanel(_screen, _room));
                    return true;
                case "finddead":
                case "findlost":
                    // Both searches share one path: the id picks the call here, then the log line,
                    // title and sound below. The message's body is read only after the call has
                    // succeeded.
                    var found = id == "finddead" ? inn.FindDead(_room) : inn.FindLost(_room);
                    if (found)
                    {
                        EngineLog.Log($"InnScreen: room {_room} searched: {(id == "finddead" ? "the body" : "the vanished guest")} found.");
                        Close();
                        _screen.AfterAction();
                        _screen.Message(id == "finddead" ? "A body" : "An empty room", inn.U.RecentMessege.Value ?? "", sound: id == "finddead" ? "FoundDead" : "FoundLost");
                        return false;
                    }
                    _screen.Sound("Deny");
                    break;
                case "clearpurify":
                case "clearlostinv":
                case "clearpurifyinv":
                    // The case labels let just three ids in, so the last arm stands for
                    // clearpurifyinv; a new label added above would fall into it too.
                    var cleared = id switch
                    {
                        "clearpurify" => inn.ClearPurify(_room),
                        "clearlostinv" => inn.ClearLostInvisible(_room),
                        _ => inn.ClearPurifyInvisible(_room),
                    };
                    if (cleared)
                    {
                        EngineLog.Log($"InnScreen: room {_room} cleared ({id}).");
                        Close();
                        _screen.AfterAction();
                        _screen.Message("Cleared", inn.U.RecentMessege.Value ?? "", sound: "ExpelHit");
                        return false;
                    }
                    _screen.Sound("Deny");
                    break;
            }
            // The action may have changed which choices exist or are enabled, so they are built
            // again, with the focus kept on the one just taken.
            if (!_closed) Build(id);
            return !_closed;
        }

        /// <summary>
        /// Returns false so that a caller can close and report it in one statement; the flag makes
        /// later Updates return false as well.
        /// </summary>
        private bool Close()
        {
            _closed = true;
            return false;
        }

        public void Draw(Canvas canvas)
        {
            var rich = _screen.Rich;
            var tex = _screen.Tex;
            KitDraw.Dim(0.5f);
            KitDraw.Panel(Box);
            var g = Guest;
            var c = _screen._inn.Chapter;
            var d = _screen._inn.Day;
            // A room that the session cannot find still gets its number, with nothing after it.
            var title = _room == 0 ? "Entrance" : Num(_room) + "  " + (S.GetRoom(_room)?.NameKey() ?? "");
            canvas.Text(canvas.Fonts.Heading, title, new Vector2(Box.X + 40, Box.Y + 28), 44, Palette.Bone);
            // What burns in the room today, across from its name.
            if (_room > 0 && _screen._inn.Scene.Rooms[_room - 1].View?.Aroma is { } aroma)
            {
                var colour = RichTextRenderer.ParseColour(aroma.IconColor, Palette.Lamp);
                var words = AromaBurns(aroma);
                var right = Box.X + Box.Width - 40;
                canvas.TextRight(canvas.Fonts.Body, words, right, Box.Y + 44, 28, colour);
                // The icon is placed from the measured width of the words: if they are 200 wide
                // they start at 1260, and the icon runs from 1208 to 1248, leaving a gap of 12.
                var icon = new Rectangle(right - canvas.Fonts.Body.Measure(words, 28).X - 52, Box.Y + 36, 40, 40);
                KitDraw.PictureFit(tex, aroma.IconPath, icon, colour);
            }
            var portrait = new Rectangle(Box.X + 40, Box.Y + 110, 300, 300);
            Raylib.DrawRectangleRec(KitDraw.Inset(portrait, -4), Palette.WithAlpha(Palette.LampDim, 0.7f));
            if (g is null)
            {
                Raylib.DrawRectangleRec(portrait, new Color(10, 8, 12, 255));
                canvas.TextCentred(canvas.Fonts.Body, "empty room", portrait.X + 150, portrait.Y + 136, 28, Palette.Faint);
            }
            else
            {
                KitDraw.PictureFit(tex, g.ThisHuman()?.GetImageAssetAddress(), portrait, Color.White);
                var x = Box.X + 380;
                var y = Box.Y + 112;
                canvas.Text(canvas.Fonts.BodyBold, g.DisplayNameKey(), new Vector2(x, y), 36, Palette.Bone);
                y += 48;
                canvas.Text(canvas.Fonts.Body, g.JobNameKey() + " | " + g.SexNameKey(), new Vector2(x, y), 26, Palette.Ash);
                y += 40;
                // A guest still waiting for a room shows the full length of the stay; one already
                // placed shows the text worked out for this chapter and day.
                var stay = g.IsWaitingPlacement(c, d) ? Num(g.FullStayDay(d)) + " nights" : g.strStayDay(c, d) + " nights";
                rich.Draw("Stay: " + stay + "     Fee: " + Num(g.PayFee) + "<sprite name=Golds>", new Vector2(x, y), 26, Palette.Ash);
                y += 44;
                var tag = KitDraw.ToColor(g.ColorTag());
                Raylib.DrawCircleV(new Vector2(x + 14, y + 14), 12, tag);
                canvas.Text(canvas.Fonts.Body, "colour tag", new Vector2(x + 36, y), 24, Palette.Faint);
                y += 50;
                var line = _screen.LineOf(g);
                // A warning under the words takes room from their bubble, so that it stays above the buttons.
                var warned = g.AlreadyDeath(c, d) || g.AlreadyLost(c, d);
                // By here y is 424, so the bubble ends at 554, above the buttons at 574. With a
                // warning it ends at 524 instead, and the warning's own line starts at 530.
                var bubble = new Rectangle(x, y, Box.X + Box.Width - 40 - x, warned ? 100 : 130);
                KitDraw.Bubble(bubble);
                rich.Draw(line, new Vector2(bubble.X + 18, bubble.Y + 14), 24, Palette.Bone, bubble.Width - 36);
                // Death is tested first, so a guest who counts as both dead and lost gets the
                // first text.
                if (warned)
                    canvas.Text(canvas.Fonts.BodyBold, g.AlreadyDeath(c, d) ? "Something is wrong in this room." : "The room is silent.", new Vector2(x, y + 106), 26, new Color(255, 120, 110, 255));
            }
            ButtonPainter.Draw(canvas, _buttons);
            // Empty until a disabled choice is pressed, and emptied again when an enabled one is
            // taken.
            if (_reason.Length > 0)
                canvas.Text(canvas.Fonts.BodyBold, _reason, new Vector2(Box.X + 40, Box.Y + Box.Height - 94), 24, Palette.Warning);
            // The rich renderer reads tags, such as the sprite in the fee line, so the hint goes
            // through Literal before it is drawn. Its width is limited to 1000, the panel less 40
            // on either side.
            _screen.Rich.Draw(RichText.Literal(Hint), new Vector2(Box.X + 40, Box.Y + Box.Height - 62), 22, Palette.Faint, Box.Width - 80);
        }
    }
}
