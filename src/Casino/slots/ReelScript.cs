/*
 * Runs one reel as a state machine that Update advances by one state's work per frame. StartSpin
 * sets it moving and StopSpin asks for the stop; the reel then passes through overshoot and
 * settling to rest, where it reports to slotoManager. While it turns freely, a symbol that leaves
 * at the bottom is reused at the top with a new random value. Init has to set the sprites,
 * positions and gear before the first spin.
 */
using Casino.Platform;

namespace Casino.Slots;

/// <summary>
/// One reel: its symbols top to bottom and the motion states 0 idle, 1 accelerating, 2 full speed,
/// 3 stopping, 4 overshoot, 5 settle, 6 snap.
/// </summary>
public sealed class ReelScript : Component
{
    public SlotoManagerScript slotoManager = null!;
    public IconScript[] icons = [];
    public Sprite[] tileSprite = [], iconSprite = [];

    public int spin;

    /// <summary>Units per second, positive upwards.</summary>
    public float speed;

    /// <summary>0 sharp, 1 blurred.</summary>
    public int speedBlur;

    /// <summary>
    /// Negative speed step per blur level, set by Init: floor(-25 / 2 - 1) = -14.
    /// </summary>
    public int gear;
    public int maxIconType = 14;
    public int maxIconBlur = 2;
    public float upSpeed = 50, downSpeed = 25, maxSpeed = -25;
    public float iconWidth = 1.88f;

    float stopHeight;

    /// <summary>Where the reel's symbols come from (the machine's generator; tests may set their own).</summary>
    public System.Random random = new();

    /// <summary>
    /// Also puts a moving reel to idle, without the UpdateSlotSpin call that ends a normal spin.
    /// </summary>
    public void Init(float _iconWidth, Sprite[] tileS, Sprite[] iconS)
    {
        iconWidth = _iconWidth;
        tileSprite = tileS;
        iconSprite = iconS;
        spin = 0;
        speed = 0;
        speedBlur = 0;
        gear = (int)Math.Floor(maxSpeed / maxIconBlur - 1);
        for (var i = 0; i < icons.Length; i++)
        {
            var icon = icons[i];
            icon.Init(5.5f * iconWidth);
            icon.fixedValue = false;
            var v = random.Next(maxIconType);
            // A symbol's pictures lie side by side, sharp then blurred: symbol 3 has indexes 6 and
            // 7.
            icon.SetIconValue(v, iconSprite[v * maxIconBlur], tileSprite[0]);
            icon.SetY(-iconWidth * i);
        }
    }

    public void StartSpin()
    {
        spin = 1;
        // Positive, so the reel first kicks upwards before it falls.
        speed = 10;
    }

    public void StopSpin()
    {
        if (spin is 1 or 2) spin = 3;
    }

    protected internal override void Update()
    {
        switch (spin)
        {
            case 1:
            case 2:
                Turn(newValues: true);
                Accelerate();
                break;
            case 3:
                // Values are no longer changed here. Waiting until the first icon wraps to the top
                // makes the array order match the order on screen again.
                if (Turn(newValues: false) == icons[0])
                {
                    spin = 4;
                    // The reel overshoots its rest position by 0.3 to 0.6 units.
                    stopHeight = -0.3f - 0.3f * (float)random.NextDouble();
                }
                break;
            case 4:
                foreach (var icon in icons) icon.Move(speed * Time.deltaTime);
                if (icons[0].localY < stopHeight) spin = 5;
                break;
            case 5:
                // Climbs back at 50 * 0.1 = 5 units per second until just past the rest position;
                // state 6 then removes the small excess.
                if (icons[0].localY <= 0)
                    foreach (var icon in icons) icon.Move(upSpeed * 0.1f * Time.deltaTime);
                if (icons[0].localY > 0) spin = 6;
                break;
            case 6:
                for (var i = 0; i < icons.Length; i++)
                {
                    icons[i].SetY(-iconWidth * i);
                    icons[i].SetSpriteRenderer(iconSprite[icons[i].iconValue * maxIconBlur], tileSprite[0]);
                }
                speedBlur = 0;
                // Idle is set before the call, so the manager finds this reel already at rest.
                spin = 0;
                slotoManager.UpdateSlotSpin();
                break;
        }
    }

    // Moves every symbol; the last one that passed the bottom wraps to the top. Returns it, or null.
    IconScript? Turn(bool newValues)
    {
        IconScript? passed = null;
        foreach (var icon in icons)
            if (icon.Spin(speed)) passed = icon;
        if (passed == null) return null;
        // Moving by the whole column, 6 * 1.88 = 11.28 units with six icons, keeps the spacing
        // even.
        passed.Move(iconWidth * icons.Length);
        if (newValues && !passed.fixedValue)
        {
            var v = random.Next(maxIconType);
            passed.SetIconValue(v, iconSprite[speedBlur + v * maxIconBlur], tileSprite[speedBlur]);
        }
        return passed;
    }

    void Accelerate()
    {
        // The exact comparison works because Math.Max below returns maxSpeed itself once the limit
        // is reached.
        if (speed == maxSpeed)
        {
            spin = 2;
            return;
        }
        // upSpeed brakes the kick, 10 to 0 in 0.2 s; downSpeed then takes the reel from 0 to -25
        // in 1 s.
        var a = speed >= 0 ? upSpeed : downSpeed;
        speed = Math.Max(speed - a * Time.deltaTime, maxSpeed);
        // Speed -13 gives 13 / 14, level 0; speed -25 gives level 1. Upward motion counts as 0 and
        // stays sharp.
        var blur = (int)Math.Floor(Math.Max(0, -speed) / -gear);
        blur = Math.Min(blur, maxIconBlur - 1);
        if (blur != speedBlur)
        {
            speedBlur = blur;
            foreach (var icon in icons)
                icon.SetSpriteRenderer(iconSprite[speedBlur + icon.iconValue * maxIconBlur], tileSprite[speedBlur]);
        }
        if (speed == maxSpeed) spin = 2;
    }
}
