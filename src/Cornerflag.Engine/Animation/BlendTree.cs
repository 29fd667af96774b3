using System.Numerics;

namespace Cornerflag.Engine;

/// <summary>
/// A motion that mixes clips by one, two or three float parameters. The clips sit on a grid: each
/// parameter has its own sorted thresholds, and every combination of thresholds holds one clip
/// (the first parameter varies fastest). Between thresholds the weights fall off linearly along
/// each parameter; beyond the ends they hold the end clips. All clips run in step, at the same
/// normalized time.
/// </summary>
public sealed class BlendTree : Motion
{
    readonly string[] parameterNames;
    readonly float[][] thresholds;
    readonly Motion[] children;
    readonly bool loop;

    public BlendTree(string[] parameterNames, float[][] thresholds, Motion[] children, bool? loop = null)
    {
        if (parameterNames.Length is < 1 or > 3) throw new ArgumentException("a blend uses one to three parameters");
        if (thresholds.Length != parameterNames.Length) throw new ArgumentException("one threshold list per parameter");
        int cells = 1;
        foreach (var axis in thresholds)
        {
            if (axis.Length == 0) throw new ArgumentException("each parameter needs a threshold");
            for (int i = 1; i < axis.Length; i++)
                if (axis[i] <= axis[i - 1]) throw new ArgumentException("thresholds must rise");
            cells *= axis.Length;
        }
        if (children.Length != cells) throw new ArgumentException($"the grid has {cells} cells but {children.Length} motions were given");
        this.parameterNames = parameterNames;
        this.thresholds = thresholds;
        this.children = children;
        this.loop = loop ?? children[0].Loop;
    }

    /// <summary>A blend along one parameter: each motion sits at its threshold.</summary>
    public static BlendTree OneD(string parameter, params (float Threshold, Motion Motion)[] points) =>
        new([parameter], [points.Select(p => p.Threshold).ToArray()], points.Select(p => p.Motion).ToArray());

    public IReadOnlyList<string> ParameterNames => parameterNames;
    public IReadOnlyList<Motion> Children => children;
    public override bool Loop => loop;

    /// <summary>
    /// The children with a share in the mix for the given parameter values: writes up to eight
    /// (child index, weight) pairs and returns how many. The weights add up to 1.
    /// </summary>
    public int GetWeights(AnimatorParameters? parameters, Span<int> childIndices, Span<float> weights)
    {
        Span<int> lower = stackalloc int[3];
        Span<float> frac = stackalloc float[3];
        int dims = parameterNames.Length;
        for (int d = 0; d < dims; d++)
        {
            float v = parameters?.GetFloat(parameterNames[d]) ?? 0f;
            var axis = thresholds[d];
            if (axis.Length == 1 || v <= axis[0]) { lower[d] = 0; frac[d] = 0; continue; }
            if (v >= axis[^1]) { lower[d] = axis.Length - 2; frac[d] = 1; continue; }
            int k = 0;
            while (v > axis[k + 1]) k++;
            lower[d] = k;
            frac[d] = (v - axis[k]) / (axis[k + 1] - axis[k]);
        }

        int count = 0;
        for (int corner = 0; corner < 1 << dims; corner++)
        {
            float w = 1f;
            int cell = 0, stride = 1;
            for (int d = 0; d < dims; d++)
            {
                bool upper = (corner & (1 << d)) != 0;
                var axis = thresholds[d];
                if (upper && axis.Length == 1) { w = 0; break; }
                w *= upper ? frac[d] : 1f - frac[d];
                cell += (lower[d] + (upper ? 1 : 0)) * stride;
                stride *= axis.Length;
            }
            if (w <= 1e-6f) continue;
            childIndices[count] = cell;
            weights[count] = w;
            count++;
        }
        return count;
    }

    public override float GetLength(AnimatorParameters? parameters)
    {
        Span<int> idx = stackalloc int[8];
        Span<float> w = stackalloc float[8];
        int n = GetWeights(parameters, idx, w);
        float length = 0;
        for (int i = 0; i < n; i++) length += w[i] * children[idx[i]].GetLength(parameters);
        return length;
    }

    public override Vector3 GetTravel(AnimatorParameters? parameters)
    {
        Span<int> idx = stackalloc int[8];
        Span<float> w = stackalloc float[8];
        int n = GetWeights(parameters, idx, w);
        var travel = Vector3.Zero;
        for (int i = 0; i < n; i++) travel += w[i] * children[idx[i]].GetTravel(parameters);
        return travel;
    }

    internal override void Accumulate(float cycleTime, AnimatorParameters? parameters, Pose pose, float weight)
    {
        Span<int> idx = stackalloc int[8];
        Span<float> w = stackalloc float[8];
        int n = GetWeights(parameters, idx, w);
        for (int i = 0; i < n; i++)
            children[idx[i]].Accumulate(cycleTime, parameters, pose, weight * w[i]);
    }
}
