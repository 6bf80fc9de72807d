/*
 * Finds the hub's AudioAssistant during OnCreated and runs its InitConstant; without one,
 * audioAssistant is null and start-up carries on.
 */
using Gloop.Game.Audio;

namespace Gloop.Game.Core;

public partial class DataManager
{
    [NonSerialized] public AudioAssistant audioAssistant;

    partial void InitAudio()
    {
        audioAssistant = GetComponent<AudioAssistant>();
        if (audioAssistant == null) { Log.Warn("DataManager: no AudioAssistant on the hub's object; the game is silent"); return; }
        audioAssistant.InitConstant();
    }
}
