using System.Collections;
using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Game.Presentation;

/// <summary>
/// An advertising board that shows four adverts in turn. Its texture holds the four panels stacked
/// up its height; each stays for <see cref="stayTime"/> seconds, then the next slides in from below
/// at a tenth of the texture's height a second. Boards that share the material change together.
/// </summary>
public sealed class BannerControl : Behaviour
{
    public float stayTime;
    public float currentTime;
    public bool count = true;
    public Texture2D? texture;
    public int nrOfParts;
    public int currentPart = 1;
    public float currentOffset;
    public float waitPeriod;

    const float PanelHeight = 0.25f, SlideSpeed = 0.1f;

    Material? material;

    // made once: a new wait every second would be garbage the match makes for nothing
    static readonly WaitForSeconds OneSecond = new(1f);

    protected override void Start()
    {
        if (stayTime < 0.1f) stayTime = 10f;
        material = GetComponent<MeshRenderer>()?.Material;
        StartCoroutine(Counter());
    }

    // one routine from the first wait on: a second one started after the wait was garbage made in play
    IEnumerator Counter()
    {
        yield return new WaitForSeconds(waitPeriod);
        while (true)
        {
            currentTime += 1;
            if (currentTime >= stayTime)
            {
                // the slide, a frame at a time, before the count starts again (inline: a routine
                // of its own would be made anew at every change of advert)
                float target = currentPart * PanelHeight;
                while (currentOffset < target)
                {
                    currentOffset = MathF.Min(currentOffset + Time.DeltaTime * SlideSpeed, target);
                    ApplyOffset();
                    yield return null;
                }
                currentTime = 0;
                currentPart += 1;
                if (currentPart == 5)
                {
                    // the fifth panel is the first one again, one texture height up: jump back unseen
                    currentOffset = 0;
                    ApplyOffset();
                    currentPart = 1;
                }
            }
            yield return OneSecond;
        }
    }

    void ApplyOffset()
    {
        if (material != null) material.TextureOffset = new Vector2(0, currentOffset);
    }
}
