/*
 * Writes one profile value into the label on its own object, at Init and then through the change
 * subscription its base class keeps.
 */
using Gloop.Game.Core;
using Gloop.Game.Profile;
using Gloop.Game.Shared;

namespace Gloop.Game.UI.Framework;

/// <summary>A label showing a profile value (the diamond balance) in its short form.</summary>
public class DataUserShowValue : BaseDataUserUIShow
{
    public Label txtShowValue;

    public override void Init()
    {
        // Must come before base.Init, which calls ShowData at once: with no label yet, that first
        // display would be skipped.
        txtShowValue = GetComponent<Label>();
        base.Init();
    }

    public override void ShowData(USER_DATA_SIMPLE type)
    {
        if (type != userDataType || txtShowValue == null) return;
        var profile = DataManager.instance.IsAlive() ? DataManager.instance.userProfile : null;
        if (profile == null) return;
        txtShowValue.text = Utils.RoundBigNumber(profile.GetBaseItem(type));
    }
}
