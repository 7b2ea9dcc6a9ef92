namespace HuntHouse.Engine.Tweening;

/// <summary>Counts in whole steps: the value is rounded, so a counter lands exactly on its end.</summary>
internal sealed class IntPlugin : ValuePlugin<int>
{
    public override int Evaluate(int a, int b, float t) => (int)Math.Round(a + ((double)b - a) * t, MidpointRounding.AwayFromZero);
    public override int Add(int a, int b) => a + b;
    public override float Distance(int a, int b) => MathF.Abs((float)b - a);
}
