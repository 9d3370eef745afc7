namespace Coachline.Game.Tests;
