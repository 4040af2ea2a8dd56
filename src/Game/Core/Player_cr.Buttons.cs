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

/// <summary>The on-screen buttons and the use action: jump, walk, the long press that stands in for use, and what a use works.</summary>
public partial class Player_cr
{
    public void JumpMoblie()
    {
        Jump = true;
        jumpAsked = true;
    }

    public void RunMoblie()
    {
        if (run != runWritten) runChoice = run;
        runChoice = !runChoice;
        run = runWritten = runChoice && !Input.GetButton("Fire3");
    }

    /// <summary>Pointer down (true) and up (false) on an on-screen button; while held it stands in for "use".</summary>
    public void LongPress(bool bStart)
    {
        if (bStart)
        {
            IsStart = true;
            LastTime = Time.TimeSinceStart;
        }
        else
        {
            IsStart = false;
            if (LastTime != 0) LastTime = 0;
        }
    }

    /// <summary>
    /// The use action: works the machinery of the volume the character stands in. Every row whose
    /// test holds for that volume's object applies, in this order.
    /// </summary>
    public void OBJBoolM()
    {
        if (OBJ == null) return;
        if (OBJ.CompareTag(Tags.Lever)) DoorSW.OpenDoorMoblie();
        if (OBJ.CompareTag(Tags.Button)) DoorSW.ButtonClick();
        if (OBJ.CompareTag(Tags.GasValve)) OBJ.SendMessage("GasBool");
        if (OBJ.CompareTag(Tags.Lift)) OBJ.SendMessage("Elevator");
        if (OBJ.CompareTag(Tags.Frame)) OBJ.SendMessage("ChangePhoto");
        if (OBJ.CompareTag(Tags.Winch)) Elev?.SendMessage("EleLv");
        if (OBJ.CompareTag(Tags.GroundSwitch)) DoorSW.GroundSw();
        if (OBJ.Name == ObjectNames.Car) OBJ.SendMessage("CoverSw");
        if (OBJ.CompareTag(Tags.Table)) Anubis?.SendMessage("Puzzle");
        if (OBJ.CompareTag(Tags.Painting)) Obj_CowSw.ShowCheak = !Obj_CowSw.ShowCheak;
        Log.Info(OBJ.Tag);
    }

    /// <summary>At a crank with "use" held: its turning floor turns.</summary>
    public void OnRot()
    {
        if (OBJ != null && OBJ.CompareTag(Tags.Crank)) DoorSW.OnRot();
    }

    /// <summary>A picture frame turned: keep the pictures all three show, for the next save.</summary>
    public void ObjImage()
    {
        for (var i = 0; i < G2_L1_R1.Length && i < G2_L1_R2.Length; i++)
        {
            var frame = G2_L1_R1[i]?.GetComponent<Obj_image>();
            if (frame != null) G2_L1_R2[i] = frame.PhotoNum;
        }
    }
}
