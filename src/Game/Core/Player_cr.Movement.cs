using System.Globalization;
using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Collection;
using Pyramid.Game.Hazards;
using Pyramid.Game.Level;
using Pyramid.Game.Menus;
using Pyramid.Game.Player;
using Pyramid.Game.Save;
using Pyramid.Game.Shared;

namespace Pyramid.Game.Core;

/// <summary>The movement intent: the raw targets of the keys, the stick and the on-screen buttons shaped, each physics tick, into what the movement controller turns into velocity; jumping and crawling.</summary>
public partial class Player_cr
{
    protected override void FixedUpdate()
    {
        if (PlayerStatus == 0)
        {
            Dmag = 0;
            // Follow the button while paused, so the press that closes a menu is no jump afterwards.
            lastJump = Input.GetButton("Submit");
            return;
        }
        if (PlayerStatus != 1) return;

        if (XboxController.XboxMode)
        {
            var h = Input.GetAxis("JHorizontal");
            var v = Input.GetAxis("JVertical");
            if (SmokeUI.ActiveSelf)
            {
                targetDup = -h;
                targetDright = v;
            }
            else
            {
                targetDup = h;
                targetDright = -v;
            }
        }
        if (!inputEnabled)
        {
            targetDup = 0;
            targetDright = 0;
        }

        var dt = Time.DeltaTime;
        Dup = MathEx.SmoothDamp(Dup, smokeStop ? 0 : targetDup, ref velocityDup, SmoothTime, dt);
        Dright = MathEx.SmoothDamp(Dright, smokeStop ? 0 : targetDright, ref velocityDright, SmoothTime, dt);

        var j = Input.GetButton("Submit");
        if (j && !lastJump) jumpAsked = true;
        lastJump = j;
        Jump = jumpAsked;

        var c = SquareToCircle(new Vector2(Dright, Dup));
        Dmag = c.Length();
        Dvec = c.X * Transform.Right + c.Y * Transform.Forward;

        if (XboxController.XboxMode)
        {
            run = !Input.GetButton("Fire3") && !Actor.Push;
        }
        else
        {
            // One rule a player can predict: the walk button switches the gait, holding "Fire3"
            // (Shift) walks slowly for as long as it is held; pushing always walks.
            if (run != runWritten) runChoice = run;
            if (Actor.Push) runChoice = false;
            run = runChoice && !Input.GetButton("Fire3");
        }
        runWritten = run;
    }

    /// <summary>The movement controller fired the jump: the request is spent.</summary>
    public void JumpFired()
    {
        jumpAsked = false;
        Jumps++;
    }

    /// <summary>Maps the square of stick positions onto the unit disc, so a diagonal is no faster.</summary>
    public static Vector2 SquareToCircle(Vector2 input) =>
        new(input.X * MathF.Sqrt(1 - input.Y * input.Y / 2), input.Y * MathF.Sqrt(1 - input.X * input.X / 2));

    /// <summary>The crawl toggle: lie down, or get up (the standing capsule returns a second later).</summary>
    public void UnderarmMoblie()
    {
        if (!OnGround) return;
        if (LV == 9 && Cover != null && Cover.CoverClose) return;
        if (Underarm)
        {
            // Under a low ceiling there is no room to stand: stay down rather than be pushed into stone.
            if (!Actor.StandingFits())
            {
                StandRefused++;
                return;
            }
            Underarm = false;
            Dmag = 0;
            UpTime = 0;
        }
        else
        {
            Underarm = true;
            Actor.TakeCrawlingShape();
            Dmag = 0;
        }
    }
}
