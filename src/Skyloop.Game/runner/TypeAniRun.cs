/*
 * Numbers each runner clip, grouped by action; variant order differs between groups, so an offset
 * that holds in one can pick a wrong clip in another.
 */
namespace Skyloop.Game.Runner;

/// <summary>Kinds of runner clips; 2 to 12 are also the run styles.</summary>
public enum TypeAniRun
{
    none = 0,
    idleMenu = 1,
    /// <summary>
    /// Up to runJetBallMagnet, an even style plus one is its magnet form: runSkis 4, runSkisMagnet
    /// 5.
    /// </summary>
    runNormal = 2, runMagnet = 3, runSkis = 4, runSkisMagnet = 5, runRocket = 6, runRocketMagnet = 7,
    runCable = 8, runCableMagnet = 9, runJetBall = 10, runJetBallMagnet = 11, runJumper = 12,
    runBonus = 13,
    jumpNormal = 14, jumpPower = 15, jumpMagnet = 16, jumpMagnetPower = 17,
    jumpSkis = 18, jumpSkisPower = 19, jumpSkisMagnet = 20, jumpSkisMagnetPower = 21,
    fallNormal = 22, fallMagnet = 23, fallSkis = 24, fallSkisMagnet = 25, fallRocket = 26, fallCable = 27, fallJetBall = 28, fallJumper = 29,
    /// <summary>
    /// Each left move is its run style plus 28 (runSkis 4, moveSkisLeft 32); runJumper has none, as
    /// 12 + 28 lands on moveNormalRight.
    /// </summary>
    moveNormalLeft = 30, moveMagnetLeft = 31, moveSkisLeft = 32, moveSkisMagnetLeft = 33, moveRocketLeft = 34,
    moveRocketMagnetLeft = 35, moveCableLeft = 36, moveCableMagnetLeft = 37, moveJetBallLeft = 38, moveJetBallMagnetLeft = 39,
    /// <summary>
    /// Same order as the left moves, ten higher.
    /// </summary>
    moveNormalRight = 40, moveMagnetRight = 41, moveSkisRight = 42, moveSkisMagnetRight = 43, moveRocketRight = 44,
    moveRocketMagnetRight = 45, moveCableRight = 46, moveCableMagnetRight = 47, moveJetBallRight = 48, moveJetBallMagnetRight = 49,
    downNormal = 50, downMagnet = 51, downSkis = 52, downSkisMagnet = 53,
    callSkis = 54,
    balloonUp = 55, balloonDown = 56, balloonDriver = 57,
    seeSideLeft = 58, seeSideRight = 59,
    /// <summary>
    /// Here plus one switches side and plus two adds the magnet.
    /// </summary>
    wallLeftSkis = 60, wallRightSkis = 61, wallLeftSkisMagnet = 62, wallRightSkisMagnet = 63,
    dieFront = 64, dieBack = 65, dieBackScene = 66, dieCatch = 67,
}
