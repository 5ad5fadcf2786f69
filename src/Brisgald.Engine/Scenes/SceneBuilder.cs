using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;

namespace Orvanta.Engine.Scenes;

/// <summary>
/// Makes the objects of a scene. It runs with creation dormant: no hook runs until the scene's installers and
/// injection are done, so it can wire objects in any order.
/// </summary>
public delegate void SceneBuilder(Scene scene, Container container);
