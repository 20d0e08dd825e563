namespace Rampway.Game.Flow;

/// <summary>The picture a settings toggle shows; the screen that carries it draws <see cref="sprite"/>.</summary>
public sealed class SettingIcon : Behaviour
{
    public Object? sprite;
}
