/*
 * Shows what came of a guest's leaving, on one page or on two with a turning picture between them.
 * Update holds the state: a press on the first page starts the turn if there is something to
 * reveal, the turn runs for a second and sets the second page, and a press on the last page runs
 * the given callback and closes the panel. Draw only reads that state, and sizes the panel by the
 * page on show.
 */
using System.Numerics;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Kit;
using Quillfern.Engine.Logging;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

public sealed partial class InnScreen
{
    // ---- the reveal after a check-out or an expel ----

    private sealed class RevealPanel(InnScreen screen, CheckoutScreenData data, Action after) : IOverlay
    {
        private const float Width = 800;
        /// <summary>
        /// The fields below are copied when the panel is built, so both pages keep their texts and
        /// addresses even if the data object is filled anew later.
        /// </summary>
        private readonly bool _revealing = data.Revealing;
        private readonly string _bodyPrev = data.BodyPrev, _goldPrev = data.GoldPrev, _bodyNext = data.BodyNext, _goldNext = data.GoldNext;
        private readonly string? _imagePrev = data.ImagePrev?.Address, _imageNext = data.ImageNext?.Address;
        private readonly string? _clipPrev = data.ClipPrev?.Address, _clipNext = data.ClipNext?.Address;
        private string _body = "", _gold = "";
        private int _page;
        /// <summary>
        /// Seconds since the panel opened or since the last press that was taken.
        /// </summary>
        private float _age;
        /// <summary>
        /// Seconds into the turn, from 0 to 1; -1 means that no turn is running.
        /// </summary>
        private float _flip = -1;
        private bool _started;

        // One page after a check-out; after an expel a second, when the picture turns to what the guest was.
        private void SetPrev()
        {
            _body = _bodyPrev;
            _gold = _goldPrev;
            screen.Sound(_clipPrev ?? "Open");
        }

        private void SetNext()
        {
            _body = _bodyNext;
            _gold = _goldNext;
            screen.Sound(_clipNext);
        }

        public bool Update(InputSnapshot input, float deltaSeconds)
        {
            _age += deltaSeconds;
            // The first page is set on the first update, so its sound plays when the panel runs
            // and not when it is built.
            if (!_started)
            {
                _started = true;
                SetPrev();
            }
            if (_flip >= 0)
            {
                _flip += deltaSeconds;
                if (_flip >= 1f)
                {
                    _flip = -1;
                    _page = 1;
                    SetNext();
                }
                // Presses are ignored during the turn, so it cannot be skipped or started twice.
                return true;
            }
            var map = screen._context.InputMap;
            var next = input.MouseReleased || map.WasPressed(UiActions.Confirm, input) || map.WasPressed(UiActions.Cancel, input);
            // A press within the first quarter second is dropped, so the click that opened the
            // panel or a double click does not skip a page.
            if (!next || _age < 0.25f) return true;
            _age = 0;
            if (_page == 0 && _revealing)
            {
                _body = _gold = "";
                _flip = 0;
                return true;
            }
            EngineLog.Log("InnScreen: the reveal is closed.");
            after();
            return false;
        }

        public void Draw(Canvas canvas)
        {
            KitDraw.Dim(0.7f);
            // The panel holds the picture and the words of the page on show (the first page's while the
            // picture turns), so it never stands half empty.
            var (pageBody, pageGold) = _page == 1 ? (_bodyNext, _goldNext) : (_bodyPrev, _goldPrev);
            var words = screen.Rich.Measure(pageBody, 32, 700).Y;
            // Without gold, -20 cancels the gap of 20 before it. With words 80 high, the panel is
            // 650 high without gold and 730 with gold 60 high.
            var coins = pageGold.Length == 0 ? -20 : screen.Rich.Measure(pageGold, 52, 700).Y;
            var height = 50 + 400 + 30 + words + 20 + coins + 30 + 60;
            var box = new Rectangle((Canvas.Width - Width) / 2, (Canvas.Height - height) / 2, Width, height);
            KitDraw.Panel(box);
            var frame = new Rectangle(box.X + 200, box.Y + 50, 400, 400);
            Raylib.DrawRectangleRec(frame, new Color(8, 6, 10, 255));
            // The picture changes half-way, when its width is zero and the change cannot be seen.
            // With no second picture the first one turns back into view.
            var showNext = _page == 1 || _flip >= 0.5f;
            var picture = showNext ? _imageNext ?? _imagePrev : _imagePrev;
            // The picture turns edge-on and back.
            var squeeze = _flip >= 0 ? MathF.Abs(MathF.Cos(_flip * MathF.PI)) : 1f;
            // The width shrinks about the frame's middle: at 0.25 the cosine is about 0.71, so 400
            // becomes 283 with about 59 free on each side.
            var turned = new Rectangle(frame.X + frame.Width * (1 - squeeze) / 2, frame.Y, frame.Width * squeeze, frame.Height);
            KitDraw.PictureFit(screen.Tex, picture, turned, Color.White);
            Raylib.DrawRectangleLinesEx(frame, 3, Palette.LampDim);
            var m = screen.Rich.Measure(_body, 32, 700);
            screen.Rich.Draw(_body, new Vector2(box.X + (box.Width - m.X) / 2, box.Y + 480), 32, Palette.Bone, 700);
            var g = screen.Rich.Measure(_gold, 52, 700);
            screen.Rich.Draw(_gold, new Vector2(box.X + (box.Width - g.X) / 2, box.Y + 500 + words), 52, Palette.Bone, 700);
            if (_flip < 0) canvas.TextCentred(canvas.Fonts.Body, BindingNames.Fill("Click or press {Confirm}"), box.X + box.Width / 2, box.Y + box.Height - 50, 22, Palette.Faint);
        }
    }
}
