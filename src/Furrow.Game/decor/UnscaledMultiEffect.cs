using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using Furrow.Engine.Ui;

namespace Furrow.Game.Decor;

/// <summary>Brings a button, an icon or a 3D object to life on real time, so it goes on while the game is
/// paused: a turn about one local axis, a colour swinging between <see cref="color1"/> and
/// <see cref="color2"/>, and a pulsing fill of a UI image. Each effect is switched on by its flag.</summary>
public sealed class UnscaledMultiEffect : Component
{
    /// <summary>Turn the object.</summary>
    public bool enableRotation;

    /// <summary>Turn by negative angles.</summary>
    public bool rotateClockwise = true;

    /// <summary>The local axis to turn about.</summary>
    public RotationAxis rotationAxis = RotationAxis.Z;

    /// <summary>Degrees per second.</summary>
    public float rotationSpeed = 100f;

    /// <summary>Blend the colour back and forth between the two colours.</summary>
    public bool enableColorFlash;

    /// <summary>The colour at the start of each swing, RGBA from 0 to 1.</summary>
    public Vector4 color1 = new(1f, 0f, 0f, 1f);

    /// <summary>The colour at the far end of each swing, RGBA from 0 to 1.</summary>
    public Vector4 color2 = new(1f, 1f, 1f, 1f);

    /// <summary>Rate of the colour timer.</summary>
    public float flashSpeed = 2f;

    /// <summary>Pulse the fill amount of a UI image.</summary>
    public bool enableFillAmount;

    /// <summary>Rate of the fill timer.</summary>
    public float fillSpeed = 1f;

    private MeshRenderer? objRenderer;
    private Material? objMaterial;

    // An image or a label: whichever the object draws with.
    private Component? uiGraphic;
    private Image? uiImage;
    private float flashTimer;
    private float fillTimer;

    protected override void OnCreated()
    {
        objRenderer = GetComponent<MeshRenderer>();
        objMaterial = objRenderer?.Material;
        uiGraphic = (Component?)GetComponent<Image>() ?? GetComponent<Label>();
        uiImage = uiGraphic is null ? null : GetComponent<Image>();
    }

    protected override void OnFrame()
    {
        var d = Clock.RealDeltaTime;
        if (enableRotation)
        {
            var angle = rotationSpeed * d;
            LocalTurn.About(Transform, rotationAxis, rotateClockwise ? -angle : angle);
        }

        if (enableColorFlash)
        {
            flashTimer += d * flashSpeed;
            var colour = ToRgba(Vector4.Lerp(color1, color2, PingPong.Of(flashTimer)));
            switch (uiGraphic)
            {
                case Image image:
                    image.Colour = colour;
                    break;
                case Label label:
                    label.Colour = colour;
                    break;
                default:
                    if (objMaterial is not null)
                    {
                        objMaterial.Colour = colour;
                    }

                    break;
            }
        }

        if (enableFillAmount && uiImage is not null)
        {
            fillTimer += d * fillSpeed;
            uiImage.FillAmount = PingPong.Of(fillTimer);
        }
    }

    private static Rgba ToRgba(Vector4 c)
    {
        static byte B(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
        return new Rgba(B(c.X), B(c.Y), B(c.Z), B(c.W));
    }
}
