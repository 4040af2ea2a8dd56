namespace Pyramid.Game.Save;

/// <summary>The 18 illustrated-book flags, stored in "/Illustrated .fun" (the class name's spelling is stored too).</summary>
[Serializable]
public class IllustratedtSaveData
{
    public bool[] Bool = new bool[18];

    public IllustratedtSaveData()
    {
    }

    public IllustratedtSaveData(IIllustratedSaveSource ill)
    {
        SaveArrays.Copy(ill.IllBool, Bool, nameof(ill.IllBool));
    }
}
