/*
 * Describes each sound effect as a length and a set of simple sounds placed on a time line.
 * LengthOf gives the clip's length, and Compose picks the recipe, calling Tone, Noise, Bell,
 * Swish, Chip and Arpeggio with a start time first. Sounds in one recipe overlap or follow each
 * other by these start times, not by the order of the calls. SfxLibrary has an effect rendered
 * when its clip is first loaded and then keeps the clip, so a recipe costs nothing until its sound
 * is needed.
 */
namespace Casino.App;

// One recipe per effect: cards are noise, chips and coins are metal, wins are rising tunes.
public sealed partial class SfxSynth
{
    /// <summary>
    /// Effects not named here get 0.7, so a recipe that is made longer, or a new long one, needs
    /// this table checked as well as its case in Compose. The wheel, for example, still starts
    /// clicks shortly before 1.3 and is therefore listed at 1.4.
    /// </summary>
    static float LengthOf(SFXType type) => type switch
    {
        SFXType.SFX_Click or SFXType.SFX_TabClick or SFXType.SFX_Empty or SFXType.SFX_Timer => 0.08f,
        SFXType.SFX_CardDistributeOnce or SFXType.SFX_CardPlace or SFXType.SFX_CardA or SFXType.SFX_CardIn
            or SFXType.SFX_CardOut or SFXType.SFX_ButtonDisable or SFXType.SFX_SlotSegment => 0.16f,
        SFXType.SFX_PopupClose or SFXType.SFX_PopupOpen or SFXType.SFX_PokerFold or SFXType.SFX_PokerCall
            or SFXType.SFX_PokerSwitch or SFXType.SFX_MenuOpen => 0.25f,
        SFXType.SFX_QuestComplete or SFXType.SFX_WinHigh or SFXType.SFX_SlotWin3 or SFXType.SFX_CoinSpread
            or SFXType.SFX_Wheel or SFXType.SFX_ExplosionEnd or SFXType.SFX_SpecialDragon
            or SFXType.SFX_SlotDragonA or SFXType.SFX_SlotDragonB => 1.4f,
        _ => 0.7f,
    };

    void Compose(SFXType type)
    {
        switch (type)
        {
            case SFXType.SFX_CardDistribute:
                // Five swishes of 0.08 start every 0.11, leaving 0.03 between them; the last ends
                // at 0.52, inside the default length of 0.7.
                for (var i = 0; i < 5; i++) Swish(i * 0.11f, 0.08f, 1f, 0.3f + 0.05f * i);
                break;
            case SFXType.SFX_CardDistributeOnce: Swish(0, 0.12f); break;
            case SFXType.SFX_Click: Tone(0, 0.04f, 1400, 1200, Wave.Sine, 1f, 20f); Noise(0, 0.01f, 0.4f, 0.9f); break;
            case SFXType.SFX_Lost: Arpeggio(0, 0.18f, Wave.Square, 0.6f, 0.3f, N(-2), N(-5), N(-9)); break;
            case SFXType.SFX_PopupClose: Tone(0, 0.2f, 900, 380, Wave.Triangle, 1f, 4f); break;
            case SFXType.SFX_PopupOpen: Tone(0, 0.2f, 380, 900, Wave.Triangle, 1f, 4f); break;
            case SFXType.SFX_Won: Arpeggio(0, 0.1f, Wave.Triangle, 0.8f, 0.35f, N(3), N(7), N(10), N(15)); break;
            case SFXType.SFX_WinCoin:
                // Each bell lasts 0.3 but the next starts after 0.15, so neighbours ring together
                // while the pitch climbs 1800, 1950, 2100.
                for (var i = 0; i < 3; i++) Bell(i * 0.15f, 0.3f, 1800 + i * 150, 0.8f, 6f);
                break;
            case SFXType.SFX_Promote: Arpeggio(0, 0.08f, Wave.Square, 0.5f, 0.25f, N(0), N(4), N(7), N(12), N(16)); break;
            case SFXType.SFX_Timer: Noise(0, 0.02f, 0.5f, 0.95f, 30f); Tone(0, 0.05f, 2000, 2000, Wave.Sine, 0.8f, 25f); break;
            case SFXType.SFX_CardMatch: Arpeggio(0, 0.09f, Wave.Sine, 0.9f, 0.3f, N(7), N(12)); break;
            case SFXType.SFX_QuestComplete:
                Arpeggio(0, 0.14f, Wave.Square, 0.45f, 0.4f, N(-2), N(3), N(7), N(10));
                // Four arpeggio steps of 0.14 take 0.56, so the long closing note enters exactly
                // where a fifth step would fall. Change the step or the number of notes and this
                // start must move too.
                Tone(0.56f, 0.8f, N(15), N(15), Wave.Triangle, 0.8f, 2.5f);
                break;
            case SFXType.SFX_OpenChest:
                // The low creak lasts until 0.35 and the first bell enters at 0.3, so the sparkle
                // grows out of the creak without a gap.
                Tone(0, 0.35f, 110, 170, Wave.Saw, 0.6f, 2f, 9f);
                for (var i = 0; i < 4; i++) Bell(0.3f + i * 0.07f, 0.3f, 2200 + i * 260, 0.4f, 7f);
                break;
            case SFXType.SFX_Notification: Bell(0, 0.35f, 880, 0.8f); Bell(0.16f, 0.5f, 1320, 0.8f); break;
            case SFXType.SFX_ButtonDisable: Tone(0, 0.14f, 150, 140, Wave.Square, 0.7f, 3f); break;
            case SFXType.SFX_RoundStart:
                // The sweep ends at 0.25, the moment the two held tones enter together as a chord.
                Tone(0, 0.25f, 300, 900, Wave.Saw, 0.4f, 1f);
                Tone(0.25f, 0.45f, N(3), N(3), Wave.Triangle, 0.5f, 3f);
                Tone(0.25f, 0.45f, N(7), N(7), Wave.Triangle, 0.5f, 3f);
                break;
            case SFXType.SFX_CardPlace: Noise(0, 0.05f, 0.8f, 0.15f, 20f); Tone(0, 0.08f, 180, 120, Wave.Sine, 0.8f, 15f); break;
            case SFXType.SFX_Empty: Tone(0, 0.03f, 300, 300, Wave.Sine, 0.05f, 20f); break;
            case SFXType.SFX_CardA: Swish(0, 0.1f, 1f, 0.6f); break;
            case SFXType.SFX_CardIn: Swish(0, 0.07f, 0.8f, 0.4f); Noise(0.07f, 0.04f, 0.7f, 0.12f, 20f); break;
            case SFXType.SFX_CardOut: Noise(0, 0.12f, 1f, 0.45f, 6f, rising: true); break;
            case SFXType.SFX_ChestOpen:
                Arpeggio(0, 0.06f, Wave.Sine, 0.6f, 0.3f, N(15), N(19), N(22), N(27), N(31));
                break;
            // The same five notes as SFX_Promote in reverse, with equal timing and wave; change
            // the two together to keep them a pair.
            case SFXType.SFX_Demote: Arpeggio(0, 0.08f, Wave.Square, 0.5f, 0.25f, N(16), N(12), N(7), N(4), N(0)); break;
            case SFXType.SFX_ExplosionEnd: Noise(0, 1.3f, 1f, 0.08f, 3f); Tone(0, 0.8f, 70, 40, Wave.Sine, 0.8f, 3f); break;
            case SFXType.SFX_ExplosionStart: Noise(0, 0.6f, 1f, 0.2f, 1f, rising: true); Tone(0, 0.6f, 40, 90, Wave.Saw, 0.4f, 0.5f); break;
            case SFXType.SFX_Finish:
                // All three tones start at 0 and sound as one chord, where an Arpeggio call would
                // spread them out.
                foreach (var f in new[] { N(3), N(7), N(10) }) Tone(0, 0.65f, f, f, Wave.Triangle, 0.5f, 2f);
                break;
            case SFXType.SFX_LoseCount:
                // Start and end pitch are equal, so each beep is flat and the fall comes from the
                // steps between them: 900, 810, 720, down to 450.
                for (var i = 0; i < 6; i++) Tone(i * 0.1f, 0.05f, 900 - i * 90, 900 - i * 90, Wave.Square, 0.5f, 20f);
                break;
            case SFXType.SFX_MenuOpen: Noise(0, 0.22f, 0.8f, 0.3f, 3f, rising: true); Tone(0, 0.2f, 500, 700, Wave.Sine, 0.3f, 4f); break;
            case SFXType.SFX_TabClick: Tone(0, 0.04f, 800, 700, Wave.Triangle, 1f, 25f); break;
            // The two tones lie about a semitone apart and sink together, 220 to 210 and 233 to
            // 222, so the clash that makes the buzzer harsh lasts to the end.
            case SFXType.SFX_TimeOver: Tone(0, 0.55f, 220, 210, Wave.Saw, 0.9f, 1.5f); Tone(0, 0.55f, 233, 222, Wave.Saw, 0.6f, 1.5f); break;
            case SFXType.SFX_WinA: Arpeggio(0, 0.09f, Wave.Triangle, 0.7f, 0.3f, N(0), N(4), N(7)); break;
            case SFXType.SFX_WinB: Arpeggio(0, 0.09f, Wave.Triangle, 0.7f, 0.3f, N(2), N(6), N(9), N(14)); break;
            case SFXType.SFX_WinC: Arpeggio(0, 0.07f, Wave.Square, 0.5f, 0.3f, N(5), N(9), N(12), N(17), N(21)); break;
            case SFXType.SFX_WinHigh:
                Arpeggio(0, 0.08f, Wave.Square, 0.45f, 0.3f, N(3), N(7), N(10), N(15), N(19), N(22));
                // Six steps of 0.08 end at 0.48; the top note enters just after, at 0.5, and stops
                // at 1.35, within the 1.4 this effect is given.
                Tone(0.5f, 0.85f, N(27), N(27), Wave.Triangle, 0.7f, 2f, 6f);
                break;
            case SFXType.SFX_WinLow: Arpeggio(0, 0.12f, Wave.Sine, 0.8f, 0.3f, N(-5), N(-1)); break;
            case SFXType.SFX_WinMed: Arpeggio(0, 0.1f, Wave.Sine, 0.8f, 0.3f, N(-2), N(2), N(5), N(10)); break;
            case SFXType.SFX_CoinSpread:
                // Each bell draws twice from rng, first its start and then its pitch between 1500
                // and 3000. Starts stay below 1.1, so with a length of 0.25 the bells end before
                // 1.35, inside the 1.4 of the clip.
                for (var i = 0; i < 14; i++) Bell((float)rng.NextDouble() * 1.1f, 0.25f, 1500 + (float)rng.NextDouble() * 1500, 0.5f, 8f);
                break;
            case SFXType.SFX_Wheel:
                {
                    // A ratchet that speeds up and slows down again.
                    var t = 0f;
                    // Time ends the loop, not the count: i only shapes the gaps. The step is at
                    // least 0.03, so t is sure to reach 1.3.
                    for (var i = 0; t < 1.3f; i++)
                    {
                        Tone(t, 0.02f, 2600, 2400, Wave.Square, 0.5f, 30f);
                        // The gap shrinks from 0.12 at i = 0 to 0.03 at i = 12 and then widens
                        // again. Click 18 starts at about 1.24 and moves t to about 1.31, which
                        // ends the loop after 19 clicks, before the slowdown is back at 0.12.
                        t += 0.03f + 0.09f * MathF.Abs(i - 12) / 12f;
                    }
                    break;
                }
            case SFXType.SFX_StartVehicle: Tone(0, 0.65f, 60, 140, Wave.Saw, 0.8f, 1f, 18f); break;
            case SFXType.SFX_StartVehicle2: Tone(0, 0.65f, 80, 200, Wave.Square, 0.6f, 1f, 25f); break;
            case SFXType.SFX_StartVehicle3: Tone(0, 0.65f, 50, 110, Wave.Saw, 0.7f, 0.6f, 12f); Noise(0, 0.65f, 0.3f, 0.1f, 1f); break;
            case SFXType.SFX_SpecialDragon:
                Tone(0, 1.2f, 90, 60, Wave.Saw, 0.8f, 1.5f, 7f);
                Noise(0, 1.2f, 0.4f, 0.15f, 2f);
                break;
            case SFXType.SFX_SpecialCard:
                // Each tone glides up by 300 to the pitch where the next one began: 1200 to 1500,
                // then 1500 to 1800. With starts 0.05 apart and a length of 0.35, all six sound
                // together from 0.25 to 0.35.
                for (var i = 0; i < 6; i++) Tone(i * 0.05f, 0.35f, 1200 + i * 300, 1500 + i * 300, Wave.Sine, 0.4f, 5f);
                break;
            case SFXType.SFX_StartSlot:
                Noise(0, 0.15f, 0.6f, 0.3f, 5f);
                // The ticks begin as the opening noise ends at 0.15, and the last stops at 0.41,
                // which leaves a short pause before the closing thud at 0.5.
                for (var i = 0; i < 5; i++) Tone(0.15f + i * 0.06f, 0.02f, 1800, 1700, Wave.Square, 0.4f, 30f);
                Noise(0.5f, 0.08f, 0.8f, 0.1f, 15f);
                break;
            case SFXType.SFX_SlotSegment: Noise(0, 0.06f, 0.9f, 0.1f, 20f); Tone(0, 0.1f, 240, 160, Wave.Square, 0.5f, 15f); break;
            case SFXType.SFX_SlotWin1: Arpeggio(0, 0.1f, Wave.Square, 0.5f, 0.25f, N(7), N(10), N(14)); break;
            case SFXType.SFX_CointCount:
                // Beeps of 0.03 every 0.05 leave 0.02 of silence, which keeps twelve equal pitches
                // apart as separate counts.
                for (var i = 0; i < 12; i++) Tone(i * 0.05f, 0.03f, 2400, 2400, Wave.Sine, 0.6f, 20f);
                break;
            case SFXType.SFX_SlotWin2: Arpeggio(0, 0.09f, Wave.Square, 0.5f, 0.25f, N(7), N(10), N(14), N(19), N(14), N(19)); break;
            case SFXType.SFX_SlotWin3:
                Arpeggio(0, 0.08f, Wave.Square, 0.45f, 0.22f, N(7), N(10), N(14), N(19), N(22), N(26), N(31));
                // The seven arpeggio notes start within the first 0.48; the bells follow from 0.6,
                // and the last ends at 1.38, almost filling the 1.4 clip.
                for (var i = 0; i < 5; i++) Bell(0.6f + i * 0.12f, 0.3f, 2000 + i * 200, 0.4f, 6f);
                break;
            case SFXType.SFX_SlotEnd: Tone(0, 0.3f, N(3), N(3), Wave.Triangle, 0.8f, 3f); Tone(0.25f, 0.4f, N(-2), N(-2), Wave.Triangle, 0.8f, 3f); break;
            case SFXType.SFX_StartgameSlot: Arpeggio(0, 0.1f, Wave.Triangle, 0.7f, 0.22f, N(3), N(10), N(7), N(15), N(10), N(19)); break;
            case SFXType.SFX_PokerSwitch: Noise(0, 0.22f, 0.9f, 0.5f, 2f, rising: true); Noise(0.12f, 0.1f, 0.6f, 0.3f, 8f); break;
            case SFXType.SFX_PokerFold: Noise(0, 0.2f, 0.9f, 0.25f, 7f); Tone(0, 0.2f, 300, 150, Wave.Sine, 0.3f, 6f); break;
            case SFXType.SFX_PokerCall: Chip(0); Chip(0.08f, 0.95f, 0.8f); break;
            case SFXType.SFX_PokerRaise:
                // The four chips start at 0, 0.07, 0.14 and 0.21 while both factors shrink, the
                // last chip getting 0.91 and 0.64; the rising tone waits until 0.3.
                for (var i = 0; i < 4; i++) Chip(i * 0.07f, 1f - i * 0.03f, 1f - i * 0.12f);
                Tone(0.3f, 0.3f, N(7), N(12), Wave.Triangle, 0.3f, 4f);
                break;
            case SFXType.SFX_PokerTimer:
                Tone(0, 0.05f, 1600, 1600, Wave.Square, 0.6f, 25f);
                Tone(0.35f, 0.05f, 1200, 1200, Wave.Square, 0.6f, 25f);
                break;
            case SFXType.SFX_PokerCheck:
                // One knock is a noise burst over a low tone; the next line repeats it 0.16 later
                // with the same values, so edit both lines alike.
                Noise(0, 0.05f, 1f, 0.1f, 20f); Tone(0, 0.08f, 140, 100, Wave.Sine, 0.9f, 12f);
                Noise(0.16f, 0.05f, 1f, 0.1f, 20f); Tone(0.16f, 0.08f, 140, 100, Wave.Sine, 0.9f, 12f);
                break;
            case SFXType.SFX_SlotDragonA: Bell(0, 1.35f, 150, 1f, 2f); Bell(0.05f, 1.2f, 226, 0.5f, 2.5f); break;
            case SFXType.SFX_SlotDragonB: Bell(0, 1.35f, 110, 1f, 1.6f); Tone(0, 1.2f, 55, 50, Wave.Saw, 0.4f, 2f, 5f); break;
            case SFXType.SFX_SlotTop: Bell(0, 0.65f, 2600, 0.8f, 4f); Bell(0.1f, 0.55f, 3300, 0.6f, 4f); break;
            // SfxLibrary registers every value below Max, so a type without a recipe still gets a
            // short beep instead of a silent clip.
            default: Tone(0, 0.1f, 600, 600); break;
        }
    }
}
