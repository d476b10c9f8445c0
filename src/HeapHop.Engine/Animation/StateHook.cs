namespace HeapHop.Engine.Animation;

/// <summary>Which <see cref="StateBehaviour"/> hook a layer is dispatching.</summary>
internal enum StateHook
{
    Enter,
    Update,
    Exit,
}
