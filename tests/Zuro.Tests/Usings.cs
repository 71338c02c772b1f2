global using System.Numerics;
global using Zuro.Engine;
global using Zuro.Engine.Animation;
global using Zuro.Engine.Audio;
global using Zuro.Engine.Graphics;
global using Zuro.Engine.Physics;
global using Zuro.Engine.Services;
global using Zuro.Engine.UI;
global using Random = System.Random;
